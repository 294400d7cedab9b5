using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Veziduda.Ux;
using EndingUi = Veziduda.Ui.Ending;
using EndingUx = Veziduda.Ux.Ending;
using MenuUi = Veziduda.Ui.Menu;

namespace Game.Tests.Screens;

/// <summary>The closing scene after the last room, and Play for a player with no room left.</summary>
[Collection(LogCollection.NAME)]
public sealed class EndingTests
{
    private const int LAST = 2;
    private const int FADE_FRAMES = 40;

    private static readonly int REVEAL_FRAMES = (int)((EndingUi.ON_AT + EndingUi.FADE_SECONDS) * 60f) + 5;

    /// <summary>Three rooms, the player in the one given (the menu's Play took them there).</summary>
    private static ScreenScene InRoom(int level, StandInMap? map = null)
    {
        var game = new ScreenScene(arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar", "cellar"]);
            if (map is not null)
            {
                g.BindScreen<IMapScreen>(map);
            }

            var levels = g.Resolve<LevelsController>();
            levels.LoadLevels();
            for (var done = 0; done < level; done++)
            {
                levels.NextLevel(done);
            }
        });
        game.Rooms.LoadLevel(level);
        game.Resolve<Menu.Transitions>().Game.Fire();
        game.Frames(2);
        return game;
    }

    [Theory]
    // the completed room, whether the ending plays, the room loaded after it
    [InlineData(0, false, 1)]
    [InlineData(1, false, 2)]
    [InlineData(LAST, true, LAST)]
    public void OnlyTheLastRoomEndsInTheClosingSceneAndNoRoomIsLoadedAgain(int level, bool ends, int roomAfter)
    {
        using var game = InRoom(level);
        var room = game.Rooms.CurrentRoom;

        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);

        Assert.Equal(ends, game.Top is EndingUx);
        Assert.Equal(roomAfter, game.Rooms.CurrentRoomIndex);
        if (ends)
        {
            // the finished room stays under the ending, covered, and is not made again
            Assert.Same(room, game.Rooms.CurrentRoom);
            Assert.Equal(LevelStates.Current, game.Resolve<LevelsController>().GetLevelState(LAST));
        }
    }

    [Fact]
    public void TheEndingBringsItsLinesUpInTurnAndItsButtonOpensTheLevelListWhileThereIsNoMap()
    {
        using var game = InRoom(LAST);
        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);
        var view = game.Resolve<EndingUi>();

        Assert.Equal(("Dawn", "Thank you for playing Veziduda.", "TO THE MAP"), (view._title!.Text, view._thanks!.Text, view._onText!.Text));
        Assert.True(view._thanks.Alpha < 0.01f, "the thanks shows before the story has come up");

        game.Frames(REVEAL_FRAMES);
        Assert.Equal([1f, 1f, 1f], new[] { view._title.Alpha, view._story!.Alpha, view._thanks.Alpha });

        game.Tap(view._on!);
        game.Frames(2);
        Assert.IsType<Veziduda.Ux.Levels>(game.Top);
    }

    [Fact]
    public void TheBackKeyOnTheEndingAlsoLeadsOnToTheLevelList()
    {
        using var game = InRoom(LAST);
        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);

        game.PressBack();
        game.Frames(2);

        Assert.IsType<Veziduda.Ux.Levels>(game.Top);
    }

    [Fact]
    public void WithAMapTheLastRoomStillEndsInTheClosingSceneWhichThenOpensTheMap()
    {
        var map = new StandInMap();
        using var game = InRoom(LAST, map);
        var shownBefore = map.Shows;

        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);
        Assert.IsType<EndingUx>(game.Top);
        Assert.Equal(shownBefore, map.Shows);

        game.Frames(REVEAL_FRAMES);
        game.Tap(game.Resolve<EndingUi>()._on!);
        game.Frames(2);
        Assert.Equal(shownBefore + 1, map.Shows);
    }

    [Theory]
    // rooms completed, where Play leads
    [InlineData(LAST + 1, typeof(Veziduda.Ux.Levels))]
    [InlineData(LAST, typeof(Veziduda.Ux.Game))]
    public void PlayForAPlayerWhoHasFinishedEveryRoomOpensTheMapsStandIn(int completed, Type leadsTo)
    {
        using var game = new ScreenScene(arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar", "cellar"]);
            var levels = g.Resolve<LevelsController>();
            levels.LoadLevels();
            for (var done = 0; done < completed; done++)
            {
                levels.NextLevel(done);
            }

            g.Rooms.MaxLevel = Math.Min(completed, LAST);
        });
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);

        game.Tap(game.Resolve<MenuUi>()._play!);
        game.Frames(2);

        Assert.IsType(leadsTo, game.Top);
    }

    internal sealed class StandInMap : StandInScreen, IMapScreen
    {
        public void Open(bool value)
        {
        }
    }
}
