/*
 * Checks the list of 36 levels: which buttons are enabled and ticked, how they are laid out, and
 * what a tap on one starts. Progress comes from two preferences, the furthest level reached and a
 * comma-separated row of marks, which the list reads each time it opens. So a test writes them
 * before calling OpenFromMenu, the common way in. Button positions count from 0 while their labels
 * count from 1, and a button's position need not equal the index of the room it starts.
 */
using Game.Tests.Persistence;
using Veziduda.Ui;
using Veziduda.Ui.Components;
using Veziduda.Ux;
using LevelsUi = Veziduda.Ui.Levels;
using LevelsUx = Veziduda.Ux.Levels;
using MenuUi = Veziduda.Ui.Menu;
using MenuUx = Veziduda.Ux.Menu;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class LevelListTests
{
    /// <summary>
    /// Enabling and ticking are independent. Levels from 0 up to the furthest one are enabled, with
    /// at least the first and at most all 36, so -5 gives only level 0 and 40 gives the whole list.
    /// A tick needs the mark 2: "2,1,0,2,2" ticks levels 0, 3 and 4, although level 4 is still
    /// locked when the furthest is 3.
    /// </summary>
    public static TheoryData<int, string?, int[], int[]> Marks => new()
    {
        // max opened level, stored marks (none: never saved), enabled levels (0-based), ticked levels
        { 0, "0,0,0", [0], [] },
        { 3, "2,1,0,2,2", [0, 1, 2, 3], [0, 3, 4] },
        { -5, "2", [0], [0] },
        { 40, "1,1,2", Enumerable.Range(0, 36).ToArray(), [2] },
        // without stored marks, the levels before the furthest one count as completed
        { 2, null, [0, 1, 2], [0, 1] },
        { 0, null, [0], [] },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void TheListEnablesTheLevelsReachedAndTicksOnlyThoseCompletedWithoutSkipping(int maxOpened, string? marks, int[] enabled, int[] ticked)
    {
        using var game = new ScreenScene(arrange: g =>
        {
            ScreenScene.Returning(g);
            g.Scene.Preferences.SetInt(LevelsCheck.MAX_LEVEL_KEY, maxOpened);
            // A missing key and a stored row of zeros mean different things, so null must leave
            // the key unwritten.
            if (marks is not null)
            {
                g.Scene.Preferences.SetString(LevelsCheck.KEY, marks);
            }
        });

        var list = OpenFromMenu(game);

        Assert.Equal(36, list._levels!.Length);
        Assert.Equal(36, list._grid!.Transform.ChildCount);
        for (var i = 0; i < 36; i++)
        {
            var button = list._levels[i];
            Assert.Equal(LevelButton.FormatIndex(i + 1), button.Label);
            Assert.Equal(enabled.Contains(i), button.IsEnabled);
            // A locked button shows its cover in place of its number; exactly one of the two is
            // active.
            Assert.Equal(!button.IsEnabled, button._cover!.GameObject.ActiveSelf);
            Assert.Equal(button.IsEnabled, button._label!.GameObject.ActiveSelf);
            Assert.True(ticked.Contains(i) == button.IsChecked, $"level {i + 1} ticked: expected {ticked.Contains(i)}");
        }
    }

    [Fact]
    public void ButtonsAreLaidOutSixInARowInsideThePanelAndNamedByLevel()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var list = OpenFromMenu(game);

        var first = list._levels![0].GetComponent<Engine.Ui.Widget>()!.DesignCenter;
        var seventh = list._levels[6].GetComponent<Engine.Ui.Widget>()!.DesignCenter;
        var last = list._levels[35].GetComponent<Engine.Ui.Widget>()!.DesignCenter;
        // The seventh button under the first proves six to a row, and 36 buttons then make the six
        // rows checked below. Design positions grow downwards, so the second row has the larger Y.
        Assert.Equal(first.X, seventh.X, 0.01f);
        Assert.True(seventh.Y > first.Y);
        Assert.Equal(6, list._grid!.RowCount);
        Assert.NotNull(game.Scene.Find("UI Root/Levels/Grid/Level36"));
        var panel = list.Transform.Find("Panel")!.GameObject.GetComponent<Engine.Ui.Widget>()!.DesignRect;
        Assert.True(panel.Contains(first) && panel.Contains(last), $"buttons {first}..{last} outside the panel {panel}");
    }

    [Fact]
    public void ReopeningTheListReusesItsButtonsAndReadsTheMarksAgain()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var list = OpenFromMenu(game);
        // A copy, so that the later comparison is with the buttons of the first opening even if
        // the list were to refill its own array.
        var firstButtons = list._levels!.ToArray();

        game.Tap(list._back!);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        // Written while the list is closed: a furthest level of 2 enables the first three buttons,
        // and the marks "2,2" tick the first two.
        game.Scene.Preferences.SetInt(LevelsCheck.MAX_LEVEL_KEY, 2);
        game.Scene.Preferences.SetString(LevelsCheck.KEY, "2,2");
        OpenFromMenu(game);

        Assert.Equal(firstButtons, list._levels);
        Assert.Equal(36, list._grid!.Transform.ChildCount);
        Assert.Equal([true, true, true, false], list._levels!.Take(4).Select(b => b.IsEnabled));
        Assert.Equal([true, true, false], list._levels!.Take(3).Select(b => b.IsChecked));
    }

    [Fact]
    public void ChoosingALevelReportsItOpensTheGameScreenAndStartsThatLevelAfterTheCurrentOne()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.SetRooms([], ["cellar", "cellar", "cellar"]);
        game.Scene.Preferences.SetInt(LevelsCheck.MAX_LEVEL_KEY, 2);
        var list = OpenFromMenu(game);

        // Position 2 is the button labelled 003. The event carries the zero-based 2, and the room
        // started is index 2 as well.
        game.Tap(list._levels![2]);

        Assert.Contains("{\"event\":\"MENU.click.first\",\"payload\":{\"btn_lvl\":\"2\"}}", game.Events);
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.Equal(2, game.Rooms.CurrentRoomIndex);
        Assert.NotNull(game.Rooms.CurrentRoom);

        // no room existed, so the game screen loaded the current one first
        Assert.Equal(2, game.Events.Count(e => e.Contains("GAME.level.start", StringComparison.Ordinal)));
        Assert.False(list.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALockedLevelTakesTheTapAndDoesNothing()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var list = OpenFromMenu(game);

        // The sixth button lies beyond what this player has reached, so the list must stay on top
        // with no event sent and no room made.
        game.Tap(list._levels![5]);

        Assert.IsType<LevelsUx>(game.Top);
        Assert.DoesNotContain(game.Events, e => e.Contains("MENU.click.first", StringComparison.Ordinal));
        Assert.Null(game.Rooms.CurrentRoom);
    }

    [Fact]
    public void BackGoesToTheMenuWhichHandsAReturningPlayerOverToTheMap()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var list = OpenFromMenu(game);

        game.Tap(list._back!);

        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.False(list.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelPastTheStairsOfTheFirstMapStartsTheRoomOfItsNumber()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        // A furthest level of 20 unlocks position 12, the button tapped below.
        game.Scene.Preferences.SetInt(LevelsCheck.MAX_LEVEL_KEY, 20);
        var map = game.Resolve<LevelsMap>();
        var list = OpenFromMenu(game);

        // the thirteenth button: shown as 13, the first room beyond the stairs
        game.Tap(list._levels![12]);

        // The room's index follows from the count of levels on the first map, not from the
        // button's position. Converting that index back must give 12, so the two numberings agree.
        Assert.Equal(map.LevelsOnMap[0] + 1, game.Rooms.CurrentRoomIndex);
        Assert.Equal(12, map.GetNewNumber(game.Rooms.CurrentRoomIndex));
    }

    [Fact]
    public void TheMenuNamesTheListInThePlayersLanguage()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var list = OpenFromMenu(game);

        Assert.Equal("LEVELS", game.Resolve<MenuUi>()._textLevels!.Text);
        Assert.Equal("LEVELS", list._heading!.Text);
    }

    [Theory]
    [InlineData(9, true, "009")]
    [InlineData(10, true, "010")]
    [InlineData(5, true, "005")]
    [InlineData(12, true, "012")]
    [InlineData(100, true, "0100")]
    [InlineData(1, false, "001")]
    public void ALevelButtonShowsZeroThenTheLevelInTwoDigitsAndItsCoverWhenLocked(int index, bool enabled, string shown)
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        // Any button will do, since Set replaces both number and state whatever its place in the
        // list. The number here is the one shown, counted from 1: 9 becomes "0" and "09", 100
        // becomes "0100".
        var button = OpenFromMenu(game)._levels![20];

        button.Set(index, enabled);

        Assert.Equal(shown, button.Label);
        Assert.Equal(enabled, button._label!.GameObject.ActiveSelf);
        Assert.Equal(!enabled, button._cover!.GameObject.ActiveSelf);
    }

    // The menu hands a returning player over to the map; the list is opened as the menu's button opens it.
    private static LevelsUi OpenFromMenu(ScreenScene game)
    {
        // Fires the window transition directly, because a returning player is moved from the menu
        // to the map before its button could be tapped. The frame after it lets the list open
        // before it is read.
        game.Resolve<Extra.Voda.Gui.Controllers.WindowManager>().Window<LevelsUx>().Fire();
        game.Frames(1);
        Assert.IsType<LevelsUx>(game.Top);
        var list = game.Resolve<LevelsUi>();
        Assert.True(list.GameObject.ActiveInHierarchy);
        return list;
    }
}
