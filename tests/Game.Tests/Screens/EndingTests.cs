/*
 * Plays a three-room game to its end and checks which screen follows a completed room. InRoom
 * walks the level progress up to a room and enters it, then the tests complete it and let frames
 * pass for the fade and for the ending's lines to come up. Only the last room leads to the ending,
 * and both its button and the back key lead on to the map. The frame counts matter: a screen
 * looked at too early is still in transition.
 */
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Veziduda.Ux;
using EndingUi = Veziduda.Ui.Ending;
using EndingUx = Veziduda.Ux.Ending;

namespace Game.Tests.Screens;

/// <summary>The closing scene after the last room, and Play for a player with no room left.</summary>
[Collection(LogCollection.NAME)]
public sealed class EndingTests
{
    /// <summary>
    /// Zero-based index of the last room: one tutorial room and two ordinary ones give indices 0 to
    /// 2.
    /// </summary>
    private const int LAST = 2;
    private const int FADE_FRAMES = 40;

    /// <summary>
    /// Turns the moment the last element is fully shown from seconds into frames at 60 a second,
    /// with five frames to spare for rounding.
    /// </summary>
    private static readonly int REVEAL_FRAMES = (int)((EndingUi.ON_AT + EndingUi.FADE_SECONDS) * 60f) + 5;

    /// <summary>Three rooms, the player in the one given (the menu's Play took them there).</summary>
    private static ScreenScene InRoom(int level)
    {
        var game = new ScreenScene(arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar", "cellar"]);

            var levels = g.Resolve<LevelsController>();
            levels.LoadLevels();
            for (var done = 0; done < level; done++)
            {
                // Completes the rooms before the wanted one in order. For level 2 this passes 0
                // and then 1, which leaves room 2 as the current one; for level 0 the loop does
                // nothing.
                levels.NextLevel(done);
            }
        });
        game.Rooms.LoadLevel(level);
        game.Resolve<Menu.Transitions>().Game.Fire();
        game.Frames(2);
        return game;
    }

    [Theory]
    // the completed room, whether the ending plays (the map comes up otherwise)
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(LAST, true)]
    public void OnlyTheLastRoomEndsInTheClosingSceneAndNoRoomIsLoadedAgain(int level, bool ends)
    {
        using var game = InRoom(level);
        // Kept before completion, so that the checks below can tell the same room object from a
        // fresh one with the same index.
        var room = game.Rooms.CurrentRoom;

        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);

        Assert.Equal(ends, game.Top is EndingUx);
        Assert.Equal(!ends, game.Top is Veziduda.Ux.Map.MapUx);
        Assert.Equal(level, game.Rooms.CurrentRoomIndex);
        Assert.Same(room, game.Rooms.CurrentRoom);
        if (ends)
        {
            // the finished room stays under the ending, covered, and is not made again
            Assert.Same(room, game.Rooms.CurrentRoom);
            // The last room has no successor to move on to, so its state is still Current after it
            // is completed.
            Assert.Equal(LevelStates.Current, game.Resolve<LevelsController>().GetLevelState(LAST));
        }
    }

    [Fact]
    public void TheEndingBringsItsLinesUpInTurnAndItsButtonOpensTheMap()
    {
        using var game = InRoom(LAST);
        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);
        var view = game.Resolve<EndingUi>();

        Assert.Equal(("Dawn", "Thank you for playing Veziduda.", "TO THE MAP"), (view._title!.Text, view._thanks!.Text, view._onText!.Text));
        // Only the fade into the ending has passed here, so the last line must still be invisible;
        // this is what proves that the lines come up in turn.
        Assert.True(view._thanks.Alpha < 0.01f, "the thanks shows before the story has come up");

        game.Frames(REVEAL_FRAMES);
        Assert.Equal([1f, 1f, 1f], new[] { view._title.Alpha, view._story!.Alpha, view._thanks.Alpha });

        game.Tap(view._on!);
        game.Frames(2);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
    }

    [Fact]
    public void TheBackKeyOnTheEndingAlsoLeadsOnToTheMap()
    {
        using var game = InRoom(LAST);
        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES);

        game.PressBack();
        game.Frames(2);

        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
    }

    [Fact]
    public void TheMapStaysHiddenUnderTheEndingUntilItsButtonIsTapped()
    {
        using var game = InRoom(LAST);
        var map = game.Resolve<MapUi>();

        game.Rooms.CompleteLevel(showAdv: true);
        game.Frames(FADE_FRAMES + REVEAL_FRAMES);
        Assert.IsType<EndingUx>(game.Top);
        // ActiveInHierarchy also covers a map hidden through one of its parents.
        Assert.False(map.GameObject.ActiveInHierarchy);

        game.Tap(game.Resolve<EndingUi>()._on!);
        game.Frames(2);
        Assert.True(map.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// LAST + 1 is 3, which completes rooms 0, 1 and 2; LAST completes 0 and 1 and leaves the last
    /// room open. Both must land on the map with no room loaded.
    /// </summary>
    [Theory]
    [InlineData(LAST + 1)]
    [InlineData(LAST)]
    public void APlayerWhoHasFinishedEveryRoomOrNotLandsOnTheMap(int completed)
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

            // Room indices end at 2, so three completed rooms are capped to 2 here.
            g.Rooms.MaxLevel = Math.Min(completed, LAST);
        });

        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Null(game.Rooms.CurrentRoom);
    }
}
