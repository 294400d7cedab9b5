/*
 * Plays two windows through taps: a grid of nine cells whose digits count up, and a row of boxes
 * that turn by quarters. CellsOpener and BoxesOpener attach the starting state to a dialog opener,
 * and OpenSettingsDialog hands it to the window. The tests compare what the view shows with the
 * values its controller holds, and check that the right state solves the trigger. They also reopen
 * the windows, because each opening must start again from the authored state and not from what the
 * player left.
 */
using Engine.Core;
using Engine.Ui;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Widgets.Buttons;

namespace Game.Tests.Puzzles;

/// <summary>The digit cells and the rotary boxes played through taps.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class CellsAndBoxesTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CellsLock Cells => _f.Resolve<CellsLock>();

    /// <summary>
    /// Takes nine numbers in reading order. A -1 marks an open cell, which starts empty and counts
    /// taps; other numbers are fixed.
    /// </summary>
    private DialogOpener CellsOpener(params int[] numbers)
    {
        var opener = _f.Opener(Dialogs.CellsLock);
        opener.GameObject.AddComponent<CellsLockSettings>().NumbersForCells = numbers;
        return opener;
    }

    private void TapCell(int cell, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            _f.Tap(Cells._cells[cell]!);
        }
    }

    [Fact]
    public void AnOpenCellCountsUpAndTenTapsBringItBackToEmptyWhileFixedCellsTakeNoTaps()
    {
        _f.Trigger("slate", PuzzleTypes.CellsLockController, "492357816");
        CellsOpener(4, 9, 2, -1, 5, -1, 8, 1, 6).OpenSettingsDialog();
        var controller = _f.Resolve<CellsLockController>();
        // The sums already read 15 while cells 3 and 5 are still empty.
        Assert.Equal(["15", "15", "15"], Cells._summa.Select(s => s!.Text));
        Assert.Equal(string.Empty, Cells._cells[3]!.Text);

        // Nine taps reach 9 and the tenth wraps to 0, which is shown as an empty cell.
        TapCell(3, 9);
        Assert.Equal("9", Cells._cells[3]!.Text);
        TapCell(3);
        Assert.Equal(string.Empty, Cells._cells[3]!.Text);
        Assert.Equal(0, controller.Values[3]);
        Assert.False(Cells._cells[0]!.GetComponent<UiButton>()!.Enabled);
        Assert.Equal(CellsLock.OPEN_TINT, Cells._cells[3]!.Transform.Children[0].GameObject.GetComponent<UiSprite>()!.Color);
        Assert.Equal(4, controller.Values[0]);

        // A wrong reading has no feedback and sends nothing.
        Assert.Empty(_f.WrongAnswers());
    }

    [Fact]
    public void TheDigitsReadInOrderOpenTheLockAndLaterTapsChangeNothing()
    {
        var trigger = _f.Trigger("slate", PuzzleTypes.CellsLockController, "492357816");
        CellsOpener(4, 9, 2, -1, 5, -1, 8, 1, 6).OpenSettingsDialog();
        var controller = _f.Resolve<CellsLockController>();

        TapCell(3, 3);
        // The password needs 3 in cell 3 and 7 in cell 5. Six taps leave cell 5 one short, so the
        // lock is still shut, and the next tap solves it.
        TapCell(5, 6);
        Assert.False(trigger.Solved);
        TapCell(5);

        Assert.True(trigger.Solved);
        Assert.True(Cells.LightsShowing);
        // Calls the controller directly, past the buttons, to show that it refuses changes itself
        // once solved; otherwise cell 5 would become 8.
        controller.OnCells(5);
        Assert.Equal(7, controller.Values[5]);
    }

    [Fact]
    public void AFixedZeroShowsEmptyButEntersItsDigitAndEveryOpeningStartsFromTheAuthoredDigits()
    {
        var trigger = _f.Trigger("slate", PuzzleTypes.CellsLockController, "015010000");
        var opener = CellsOpener(0, 1, -1, 0, 1, 0, 0, 0, 0);
        opener.OpenSettingsDialog();
        Assert.Equal(string.Empty, Cells._cells[0]!.Text);
        Assert.Equal(["1", "1", "1"], Cells._summa.Select(s => s!.Text));

        // Leaves a 2 in the only open cell before closing. The five taps after reopening give the
        // needed 5 only if the cell starts from 0 again; a kept 2 would end at 7.
        TapCell(2, 2);
        _f.TapBackdrop();
        opener.OpenSettingsDialog();
        Assert.Equal(0, _f.Resolve<CellsLockController>().Values[2]);
        TapCell(2, 5);

        Assert.True(trigger.Solved);
    }

    /// <summary>
    /// Builds an inactive set with one box per entry, where an entry is the number of quarter turns
    /// the box starts with. The button's _number ties it to its entry. Boxes are 140 wide and 180
    /// apart, so a tap reaches only one of them.
    /// </summary>
    private (DialogOpener Opener, GameObject Set) BoxesOpener(params int[] steps)
    {
        var opener = _f.Opener(Dialogs.RotaryBoxes);
        var set = _f.Scene.CreateInactive("Boxes", opener.Transform);
        set.AddComponent<RotaryBoxesSettings>()._startRotateCells = steps;
        for (var i = 0; i < steps.Length; i++)
        {
            var box = _f.Scene.CreateObject("Box" + i, set.Transform).AddComponent<UiSprite>();
            box.Size = new System.Numerics.Vector2(140f, 140f);
            box.Depth = 210;
            box.Transform.LocalPosition = new System.Numerics.Vector3((i - 1) * 180f, 0f, 0f);
            box.GameObject.AddComponent<UiButton>();
            box.GameObject.AddComponent<ButtonRotaryBoxes>()._number = i;
        }

        opener._settings = set;
        return (opener, set);
    }

    [Fact]
    public void ABoxTurnsAQuarterClockwiseAtATapAndFourTapsBringItRound()
    {
        var (opener, _) = BoxesOpener(1, 0, 3);
        _f.Trigger("boxes", PuzzleTypes.RotaryBoxesController, "");
        opener.OpenSettingsDialog();
        var view = _f.Resolve<RotaryBoxes>();
        _f.Seconds(0.6f);
        // One starting step shows as 90 degrees, once the turn has had time to finish.
        Assert.Equal(90f, view._cells[0]!.Turned, 1);

        var turns = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _f.Tap(view._cells[1]!);
            _f.Seconds(0.6f);
            // Rounds before taking the remainder, so that a turn ending just under 360 still
            // counts as 0.
            turns.Add(MathF.Round(view._cells[1]!.Turned) % 360f);
        }

        Assert.Equal([90f, 180f, 270f, 0f], turns);
        // Four taps bring box 1 back to 0. Boxes 0 and 2 are never upright, so the lock stays shut
        // throughout.
        Assert.Equal([1, 0, 3], _f.Resolve<RotaryBoxesController>().Locations);
    }

    [Fact]
    public void EveryBoxUprightOpensTheLockAndOpeningAgainRestoresTheAuthoredTurns()
    {
        var (opener, _) = BoxesOpener(3, 0, 3);
        var trigger = _f.Trigger("boxes", PuzzleTypes.RotaryBoxesController, "");
        opener.OpenSettingsDialog();
        var view = _f.Resolve<RotaryBoxes>();
        // One tap takes box 0 from 3 to 0, which the second opening must undo.
        _f.Tap(view._cells[0]!);
        _f.Seconds(0.6f);
        _f.TapBackdrop();

        opener.OpenSettingsDialog();
        Assert.Equal([3, 0, 3], _f.Resolve<RotaryBoxesController>().Locations);
        // Each tap completes a fourth quarter, so the locations become 0, 0, 0. The lock is solved
        // at once, before the boxes have finished turning.
        _f.Tap(view._cells[0]!);
        _f.Tap(view._cells[2]!);

        Assert.True(trigger.Solved);
        Assert.True(view.LightsShowing);
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<RotaryBoxesController>());
        Assert.Equal(0f, view._cells[2]!.Turned % 360f, 1);
    }
}
