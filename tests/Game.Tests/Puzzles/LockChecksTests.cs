/*
 * Builds small rooms in code and runs LockBoardChecks.CheckRoom over them, comparing the text of
 * the problem it returns. Room makes the parts shared by the cases (opener, trigger and tap button
 * on one "Lock" object), then a test adds the settings component its lock family reads, usually
 * with one mistake in it. Only turns the result into text and insists on a single problem, so a
 * data row must break one rule and keep the others. One test builds correct rooms and expects no
 * problem at all, which guards against a checker that reports too much.
 */
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Gameplay.Widgets;
using Veziduda.Installers;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Checks;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Widgets.Buttons;

namespace Game.Tests.Puzzles;

/// <summary>The checks of the tile, cell, box and ring locks over small rooms with one mistake each.</summary>
public sealed class LockChecksTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so rooms of one case are never in the
    /// scene of another.
    /// </summary>
    private readonly Scene _scene = new();

    /// <summary>A room with one lock: its tap calls the opener method, the trigger on the same object.</summary>
    private (GameObject Room, DialogOpener Opener, LockTrigger Trigger) Room(Dialogs dialogs, PuzzleTypes type, string password, string method = nameof(DialogOpener.OpenSettingsDialog))
    {
        var room = _scene.CreateObject("room");
        var lockObject = _scene.CreateObject("Lock", room.Transform);
        var opener = lockObject.AddComponent<DialogOpener>();
        opener._dialogs = dialogs;
        var trigger = lockObject.AddComponent<LockTrigger>();
        trigger._dialog = type;
        trigger._password = password;
        var button = lockObject.AddComponent<QuestButton>();
        button._event = new SceneEvent();
        // Type.EmptyTypes picks the overload without parameters, which a name alone could not do
        // for a method such as OpenDialog that also has an overload taking an object. The
        // null-forgiving mark relies on the method name existing on DialogOpener.
        button._event.AddCall(new SceneCall(lockObject, opener, typeof(DialogOpener).GetMethod(method, Type.EmptyTypes)!, [], "DialogOpener." + method + "()"));
        return (room, opener, trigger);
    }

    private static string Only(IEnumerable<LockProblem> found)
    {
        // Copied to a list first, so the checks run once even if the sequence is lazy. A second
        // problem fails the test here, before any text is compared.
        var problems = found.ToList();
        Assert.Single(problems);
        return problems[0].ToString();
    }

    private BarleyLockSettings Portrait(DialogOpener opener, int[] start)
    {
        // The settings go on the opener's own object, which is why the expected path is room/Lock
        // and not a child of it.
        var settings = opener.GameObject.AddComponent<BarleyLockSettings>();
        settings.StartPosition = start;
        settings.BarleySquarePrefab = TileBoards.Buttons<ButtonBarleyBreak2>(opener.Transform, 9, 200f);
        return settings;
    }

    // Start, the problem named.
    public static TheoryData<int[], string> BadSlidingStarts() => new()
    {
        { [1, 0, 2, 3, 4, 5, 6, 7, 8], "cannot be solved" },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], "is already solved" },
        { [0, 1, 2, 3, 4, 5, 6, 7, 7], "must hold each tile number from 0 to 8 once" },
        { [0, 1, 2], "must hold each tile number from 0 to 8 once" },
    };

    /// <summary>
    /// The start with 0 and 1 swapped and the good room's start with 7 and 8 swapped both have one
    /// inversion, yet only the first is expected to be unsolvable. A check that counted inversions
    /// alone would fail one of the two tests. A repeated 7 with no 8 and an array of three numbers
    /// share one message, as both break the "each number once" rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSlidingStarts))]
    public void AnAuthoredSlidingStartThatCannotBePlayedIsAProblemNamingItsField(int[] start, string problem)
    {
        var (room, opener, _) = Room(Dialogs.BarleyBreakLock2, PuzzleTypes.BarleyBreakLockController2, "");
        Portrait(opener, start);

        var text = Only(LockBoardChecks.CheckRoom(room));

        Assert.Contains("room/Lock: BarleyLockSettings.StartPosition: " + problem, text);
    }

    /// <summary>
    /// The ring password 879 uses the numbers 7, 8 and 9 of its settings in another order, so it is
    /// neither unreachable nor the start reading. Each room is checked by its own root, so having
    /// both in one scene does not mix their results.
    /// </summary>
    [Fact]
    public void AGoodRoomOfEveryFamilyHasNoProblem()
    {
        var (room, opener, _) = Room(Dialogs.BarleyBreakLock2, PuzzleTypes.BarleyBreakLockController2, "");
        Portrait(opener, [0, 1, 2, 3, 4, 5, 6, 8, 7]);
        var (rings, ringOpener, _) = Room(Dialogs.TwoRingsLock3, PuzzleTypes.TwoRings3Controller, "879");
        ringOpener.GameObject.AddComponent<TwoRingsSettings>().NumberInCircles = [7, 8, 9];

        Assert.Empty(LockBoardChecks.CheckRoom(room));
        Assert.Empty(LockBoardChecks.CheckRoom(rings));
    }

    [Fact]
    public void AnOpenerWithoutTheSettingsItsWindowReadsIsAProblem()
    {
        // The password is nine digits long and no settings component is added, so the missing
        // settings are the only thing left to report.
        var (room, _, _) = Room(Dialogs.CellsLock, PuzzleTypes.CellsLockController, "123456789");

        Assert.Contains("room/Lock: DialogOpener._settings: holds no CellsLockSettings", Only(LockBoardChecks.CheckRoom(room)));
    }

    // The cells, the password, the problem named.
    public static TheoryData<int[], string, string> BadCells() => new()
    {
        { [4, 9, 2, -1, 5, -1, 8, 1, 6], "", "must be 9 digits" },
        { [4, 9, 2, -1, 5, -1, 8, 1, 6], "49235781x", "must be 9 digits" },
        { [4, 9, 2, -1, 5, -1, 8, 1, 6], "592357816", "whose digit is fixed at 4" },
        { [4, 9, 2, -1, 5, -1, 8, 1, 6], "492050816", "is what the cells show at the start" },
        { [-1, 9, 2, -1, 5, -1, -1, 1, 6], "492357816", "has no full row" },
        { [4, 9, 2, -1, 5, 12, 8, 1, 6], "492357816", "each a digit or -1" },
    };

    /// <summary>
    /// In 492050816 the two open cells, marked -1, are read as 0, which gives just what the cells
    /// show before a move: 4 9 2, 0 5 0, 8 1 6. In the "no full row" case each row of three has at
    /// least one -1. 49235781x has the right length but fails on its last character, and 592357816
    /// fails because its first cell is fixed at 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCells))]
    public void DigitCellsThatCannotOpenAreAProblem(int[] numbers, string password, string problem)
    {
        var (room, opener, _) = Room(Dialogs.CellsLock, PuzzleTypes.CellsLockController, password);
        opener.GameObject.AddComponent<CellsLockSettings>().NumbersForCells = numbers;

        Assert.Contains(problem, Only(LockBoardChecks.CheckRoom(room)));
    }

    /// <summary>
    /// The numbers 0 to 6 joined in order give 0123456, the start reading, so that password would
    /// be open from the beginning. With 10 among the numbers, or only two of them, the settings are
    /// reported and the password adds no second problem, or Only would fail.
    /// </summary>
    [Theory]
    [InlineData(Dialogs.TwoRingsLock, new[] { 1, 2, 3, 4, 5, 6 }, "123465", "is no reading the rings can make")]
    [InlineData(Dialogs.TwoRingsLock, new[] { 1, 2, 3, 4, 5, 6 }, "", "is no reading the rings can make")]
    [InlineData(Dialogs.TwoRingsLock2, new[] { 0, 1, 2, 3, 4, 5, 6 }, "0123456", "is what the discs read at the start")]
    [InlineData(Dialogs.TwoRingsLock3, new[] { 7, 8, 10 }, "8710", "numbers from 0 to 9")]
    [InlineData(Dialogs.TwoRingsLock3, new[] { 7, 8 }, "87", "must hold 3 numbers")]
    public void RingsThatCannotReadTheirPasswordAreAProblem(Dialogs dialogs, int[] numbers, string password, string problem)
    {
        // Pairs the opener value with the trigger type of the same lock, so the numbers or the
        // password stay the only mistake. The default arm serves TwoRingsLock3.
        var type = dialogs switch
        {
            Dialogs.TwoRingsLock => PuzzleTypes.TwoRingsController,
            Dialogs.TwoRingsLock2 => PuzzleTypes.TwoRings2Controller,
            _ => PuzzleTypes.TwoRings3Controller,
        };
        var (room, opener, _) = Room(dialogs, type, password);
        opener.GameObject.AddComponent<TwoRingsSettings>().NumberInCircles = numbers;

        Assert.Contains(problem, Only(LockBoardChecks.CheckRoom(room)));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, "has every box upright already")]
    [InlineData(new[] { 1, 4, 0 }, "must hold one step from 0 to 3 for each of the 3 boxes")]
    [InlineData(new[] { 1, 2 }, "must hold one step from 0 to 3 for each of the 3 boxes")]
    public void RotaryBoxesThatCannotPlayAreAProblem(int[] steps, string problem)
    {
        var (room, opener, _) = Room(Dialogs.RotaryBoxes, PuzzleTypes.RotaryBoxesController, "");
        // The settings sit on an inactive child here, so the checker has to look into inactive
        // objects, and the problem's path ends in Boxes.
        var set = _scene.CreateInactive("Boxes", opener.Transform);
        set.AddComponent<RotaryBoxesSettings>()._startRotateCells = steps;
        for (var i = 0; i < 3; i++)
        {
            _scene.CreateObject("Box" + i, set.Transform).AddComponent<ButtonRotaryBoxes>();
        }

        // Links the opener to the child set; the three boxes made above are the count that the
        // steps must match, so [1, 2] is one short.
        opener._settings = set;

        Assert.Contains("room/Lock/Boxes: RotaryBoxesSettings._startRotateCells: " + problem, Only(LockBoardChecks.CheckRoom(room)));
    }
}
