/*
 * Drives the in-game screen through a headless-style scene: its title, its buttons, the tutorial's
 * help moments, and the item cells at the bottom. Each test arranges a list of tutorial and
 * ordinary rooms, starts in one of them by a number counted from 1, and reads the view after taps
 * and frames. Tests of the help moments wait on the room's own count of fixed steps through
 * RunUntilTimeInLevel, not on a number of frames. Item tests fill the cells directly and then tap
 * them as a player would.
 */
using Extra.Backpack.Controllers;
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Veziduda.Ux;
using GameUi = Veziduda.Ui.Game;
using GameUx = Veziduda.Ux.Game;

namespace Game.Tests.Screens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class GameScreenTests
{
    private static readonly string[] ONE_TUTORIAL = ["cellar"];
    private static readonly string[] TWO_ROOMS = ["cellar", "cellar"];

    [Theory]
    [InlineData(4, "Level 005")]
    [InlineData(11, "Level 012")]
    [InlineData(99, "Level 0100")]
    [InlineData(0, "Level 001")]
    [InlineData(8, "Level 009")]
    [InlineData(9, "Level 010")]
    public void TheTitleIsTheWordForALevelThenZeroAndTheNumberShown(int displayNumber, string title)
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(ONE_TUTORIAL, TWO_ROOMS);
            // Start room 2 has index 1, so the second entry is the one used. The title shows it
            // one higher, after a zero and in at least two digits: 4 becomes 5 and "005", 99
            // becomes 100 and "0100".
            g.Resolve<LevelsMap>()._newNumberLevel = [0, displayNumber];
        });

        Assert.IsType<GameUx>(game.Top);
        Assert.Equal(title, game.Resolve<GameUx>().Title);
    }

    [Theory]
    // start room (1 is the first), pause shown, tips shown
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void PauseIsOfferedOutsideTheFirstRoomAndTipsOutsideTheTutorial(int startRoom, bool pauseShown, bool tipsShown)
    {
        // Start room 1 is index 0, both the first room and the only tutorial; start room 2 is
        // index 1, past both.
        using var game = new ScreenScene(startRoom: startRoom, arrange: g => g.SetRooms(ONE_TUTORIAL, TWO_ROOMS));
        game.Frames(2);

        var view = game.Resolve<GameUi>();
        Assert.Equal(startRoom - 1, game.Rooms.CurrentRoomIndex);
        Assert.Equal(pauseShown, view._pause!.GameObject.ActiveSelf);
        Assert.Equal(tipsShown, view._tips!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonOpensThePauseScreenOverTheGame()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(ONE_TUTORIAL, TWO_ROOMS));
        game.Frames(2);

        game.Tap(game.Resolve<GameUi>()._pause!);

        Assert.IsType<Veziduda.Ux.Pause>(game.Top);
        Assert.True(game.Resolve<Veziduda.Ui.Pause>().GameObject.ActiveSelf);
        Assert.False(game.Resolve<GameUi>().GameObject.ActiveSelf);
    }

    /// <summary>
    /// One row for each of eight tutorial rooms, by zero-based index. A row may expect a help text,
    /// a hand gesture, both, or neither, as the last one does.
    /// </summary>
    public static TheoryData<int, int[], int> HelpMoments => new()
    {
        // tutorial room, help texts opened, hand gesture (-1: none)
        { 0, [10], 0 },
        { 1, [20], 1 },
        { 2, [30], 9 },
        { 3, [], 5 },
        { 4, [], 6 },
        { 5, [60], 7 },
        { 6, [], 8 },
        { 7, [], -1 },
    };

    [Theory]
    [MemberData(nameof(HelpMoments))]
    public void EachTutorialRoomHelpsOnceAtItsMoment(int tutorial, int[] helpTexts, int gesture)
    {
        // Eight tutorial rooms, so that each index from 0 to 7 is a tutorial; the start room is
        // one higher than the index.
        using var game = new ScreenScene(startRoom: tutorial + 1, arrange: g => g.SetRooms(Enumerable.Repeat("cellar", 8).ToArray(), ["cellar"]));
        var screen = game.Resolve<GameUx>();
        var help = game.Resolve<HelpUx>();
        var hand = game.Resolve<GameUi>()._hand!;

        // One step before the moment nothing may have happened yet, which pins the moment from
        // below.
        RunUntilTimeInLevel(game, GameUx.HELP_MOMENT - 1);
        Assert.Same(screen, game.Top);
        Assert.Equal(-1, screen.LastGesture);
        // The room's time has to go on counting while a help window is open, or this wait would
        // fail in the rows that expect a text.
        RunUntilTimeInLevel(game, GameUx.HELP_MOMENT + 20);

        // Where no text is expected both sides are empty, and the check of the top screen on the
        // next line is what shows that no help opened.
        Assert.Equal(helpTexts, helpTexts.Length == 0 ? [] : [help.IndexHelp]);
        Assert.Equal(helpTexts.Length == 0 ? screen : help, game.Top);
        Assert.Equal(gesture, screen.LastGesture);
        Assert.Equal(gesture >= 0, hand.ActiveSelf);
    }

    [Fact]
    public void TheHandOfATutorialMomentLeavesAtTheFirstTapAndStaysAway()
    {
        // Start room 4 is tutorial index 3, which shows a hand but opens no help window, so the
        // tap reaches the game screen itself.
        using var game = new ScreenScene(startRoom: 4, arrange: g => g.SetRooms(Enumerable.Repeat("cellar", 4).ToArray(), ["cellar"]));
        var hand = game.Resolve<GameUi>()._hand!;
        RunUntilTimeInLevel(game, GameUx.HELP_MOMENT + 1);
        Assert.True(hand.ActiveSelf);

        // over the title bar, so the room under it takes no tap
        var titleBar = new System.Numerics.Vector2(360, 60);
        // A tap is a press and a release on different frames; the frame between them lets the
        // press be seen.
        game.Scene.Input.FeedPointer(titleBar, held: true);
        game.Frames(1);
        game.Scene.Input.FeedPointer(titleBar, held: false);
        RunUntilTimeInLevel(game, GameUx.HELP_MOMENT + 30);

        Assert.False(hand.ActiveSelf);
        // The gesture number outlives the hidden hand. Still being 5 shows that no other gesture
        // was started.
        Assert.Equal(5, game.Resolve<GameUx>().LastGesture);
    }

    [Fact]
    public void OrdinaryRoomsShowNoHelpAtTheTutorialMoment()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(ONE_TUTORIAL, ["cellar"]));

        RunUntilTimeInLevel(game, GameUx.HELP_MOMENT + 5);

        Assert.IsType<GameUx>(game.Top);
        Assert.Equal(-1, game.Resolve<GameUx>().LastGesture);
    }

    [Fact]
    public void TwoComponentsTappedInTurnBuildTheirItemIntoTheFirstCell()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(ONE_TUTORIAL, ["cellar"]));
        var cells = game.Resolve<CellContainer>();
        var view = game.Resolve<GameUi>();
        // Cell 0 is left empty on purpose: the finished item must land there, not in either of the
        // cells that held its parts.
        cells.Put(1, "stick", 1);
        cells.Put(2, "blade", 1);
        game.Frames(1);

        game.Tap(view._cells[1]._button!);
        // The first tap only selects. The second, on a matching part, builds the knife, empties
        // both cells and clears their buttons and icons.
        Assert.Equal([false, true, false], cells.Container.Cells.Select(c => c.Selected));
        Assert.True(view._cells[1]._mark!.GameObject.ActiveSelf);

        game.Tap(view._cells[2]._button!);
        game.Frames(1);

        Assert.Equal(["knife", null, null], cells.Container.Cells.Select(c => c.Thing?.Uid));
        Assert.True(view._cells[0]._icon!.GameObject.ActiveSelf);
        Assert.False(view._cells[1]._button!.GameObject.ActiveSelf);
        Assert.False(view._cells[2]._icon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutComponentsATapSelectsOnlyThatCell()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(ONE_TUTORIAL, ["cellar"]));
        var cells = game.Resolve<CellContainer>();
        var view = game.Resolve<GameUi>();
        // No two of these three things combine, so the second tap moves the selection from cell 0
        // to cell 1 and leaves the contents as they were.
        cells.Put(0, "knife", 1);
        cells.Put(1, "stick", 1);
        cells.Put(2, "screwdriver", 1);
        game.Frames(1);

        game.Tap(view._cells[0]._button!);
        game.Tap(view._cells[1]._button!);
        game.Frames(1);

        Assert.Equal([false, true, false], cells.Container.Cells.Select(c => c.Selected));
        Assert.Equal(["knife", "stick", "screwdriver"], cells.Container.Cells.Select(c => c.Thing?.Uid));
        Assert.False(view._cells[0]._mark!.GameObject.ActiveSelf);
        Assert.True(view._cells[1]._mark!.GameObject.ActiveSelf);
    }

    [Fact]
    public void BuildingInTheFifthTutorialRoomOpensItsHelp()
    {
        // Start room 6 is tutorial index 5, the fifth when counted from zero. Building an item
        // there opens the help that explains it.
        using var game = new ScreenScene(startRoom: 6, arrange: g => g.SetRooms(Enumerable.Repeat("cellar", 6).ToArray(), ["cellar"]));
        var help = game.Resolve<HelpUx>();
        var cells = game.Resolve<CellContainer>();
        var view = game.Resolve<GameUi>();
        cells.Put(0, "stick", 1);
        cells.Put(1, "blade", 1);
        game.Frames(1);

        game.Tap(view._cells[0]._button!);
        game.Tap(view._cells[1]._button!);

        Assert.Equal(GameUx.COMBINED_HELP, help.IndexHelp);
        Assert.Same(help, game.Top);
    }

    /// <summary>
    /// Height is looked at first, and only one side is brought to 120, with the other scaled along.
    /// 300x200 shrinks by its height to 180x120 and so stays wider than 120. 130x100 has a fitting
    /// height, so its width is used: 100 * 120 / 130 gives 92 once the fraction is dropped. Sizes
    /// with neither side over 120 are unchanged.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 180, 120)]
    [InlineData(200, 300, 80, 120)]
    [InlineData(130, 100, 120, 92)]
    [InlineData(60, 240, 30, 120)]
    [InlineData(120, 120, 120, 120)]
    [InlineData(100, 40, 100, 40)]
    public void AnIconIsFittedByItsFirstOversizeSide(int width, int height, int fittedWidth, int fittedHeight)
    {
        var fitted = Veziduda.Ui.Cell.FitIcon(new System.Numerics.Vector2(width, height));

        Assert.Equal(new System.Numerics.Vector2(fittedWidth, fittedHeight), fitted);
    }

    [Fact]
    public void TheCellShowsTheItemsIconFittedIntoItsBox()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(ONE_TUTORIAL, ["cellar"]));
        var cells = game.Resolve<CellContainer>();
        cells.Put(2, "knife", 1);
        game.Frames(1);

        var icon = game.Resolve<GameUi>()._cells[2]._icon!;
        var picture = icon.Sprite!.Region.Size;
        Assert.Equal(Veziduda.Ui.Cell.FitIcon(picture), icon.Size);
        // This holds for the knife's picture, not for every size: a wide picture fitted by its
        // height can still exceed the box in width.
        Assert.True(icon.Width <= Veziduda.Ui.Cell.ICON_BOX && icon.Height <= Veziduda.Ui.Cell.ICON_BOX);
        Assert.Equal(game.Resolve<GameUi>()._cells[2].GetComponent<Engine.Ui.Widget>()!.DesignCenter, icon.DesignCenter);
    }

    /// <summary>
    /// Advances frame by frame until the room has counted the given fixed steps. A frame need not
    /// bring a step, so up to ten frames per step are allowed; a room that has stopped ends the
    /// loop at that limit and fails the assertion instead of hanging the test.
    /// </summary>
    private static void RunUntilTimeInLevel(ScreenScene game, int steps)
    {
        for (var frame = 0; frame < 10 * steps && game.Rooms.TimeInLevel < steps; frame++)
        {
            game.Frames(1);
        }

        Assert.True(game.Rooms.TimeInLevel >= steps, $"the room ran {game.Rooms.TimeInLevel} fixed steps, not {steps}");
    }
}
