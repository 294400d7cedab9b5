/*
 * Starts the game once for each level that is not stairs, lets the room run, destroys it and
 * compares object counts to find leftovers. Levels supplies the cases from the shipped room
 * catalogue, and RoomLayoutTests uses the same list.
 */
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using Veziduda.Settings;

namespace Game.Tests.Content;

/// <summary>Every room comes up through the real composition, runs, and goes without leaving anything behind.</summary>
[Collection(LogCollection.NAME)]
public sealed class RoomSweepTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var rooms = RoomsData.Load(new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot()));
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ARoomLoadsRunsAndIsDestroyedCleanly(int level)
    {
        // startRoom counts from 1 while levels count from 0, so level 0 is started as room 1.
        using var game = new CompositionFixture(startRoom: level + 1);
        var controller = game.Resolve<RoomController>();
        var parent = game.Resolve<GameRoom>().Transform;
        var room = controller.CurrentRoom;
        Assert.NotNull(room);
        Assert.Equal(level, controller.CurrentRoomIndex);
        // The room is already up when the fixture returns, so the count without it is found by
        // subtracting its tree.
        var withoutRoom = game.Scene.CountObjects() - CountTree(room!.Transform);

        game.Frames(180);
        controller.DestroyCurrentLevel();
        game.Frames(2);

        // the room's lock windows, made meanwhile, stay for the rooms to come
        var windows = game.Resolve<Veziduda.Gameplay.Helpers.LockWindowsAhead>().Views.Sum(view => CountTree(view.Transform));
        Assert.Equal(0, parent.ChildCount);
        Assert.Null(controller.CurrentRoom);
        // Lock windows are added to the expected count because they outlive the room; anything
        // else left over breaks the equality.
        Assert.Equal(withoutRoom + windows, game.Scene.CountObjects());
    }

    /// <summary>
    /// Counts the transform itself plus its descendants, so a leaf gives 1.
    /// </summary>
    private static int CountTree(Engine.Core.Transform t) => 1 + t.Children.Sum(CountTree);
}
