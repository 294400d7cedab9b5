using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.RoomItems;
using Veziduda.Gameplay;
using Veziduda.Settings;

namespace Game.Tests.Performance;

/// <summary>
/// A room left for the next is gone from memory: nothing the game keeps for the whole run (the tap
/// registry, signals, caches, the draw list) holds on to its objects, so memory over a long play stays
/// that of one room and its screens.
/// </summary>
[Collection(AloneCollection.NAME)]
public sealed class RoomCollectionTests
{
    private const int FRAMES_IN_A_ROOM = 90;

    [Fact]
    public void EveryRoomLeftForTheNextIsCollectedWithItsComponents()
    {
        using var game = new CompositionFixture(startRoom: 1);
        var renderer = new SceneRenderer();
        var rooms = RoomsData.Load(game.Scene.Content);
        var controller = game.Resolve<RoomController>();
        var kept = new List<string>();
        var levels = Enumerable.Range(0, rooms.Count).Where(l => !rooms.IsStairs(l)).ToList();
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0)
            {
                controller.LoadLevel(levels[i]);
            }

            Frames(game, renderer, FRAMES_IN_A_ROOM);
            var (name, left) = Watch(controller);
            controller.LoadLevel(levels[(i + 1) % levels.Count]);
            Frames(game, renderer, 2);
            Collect();
            var alive = left.Count(w => w.IsAlive);
            if (alive > 0)
            {
                kept.Add($"{name} ({alive} of its {left.Count} objects and components)");
            }
        }

        Assert.True(kept.Count == 0, "still in memory after the next room came: " + string.Join(", ", kept));
    }

    /// <summary>Weak references to the room's objects and components, made where no local keeps them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string Name, List<WeakReference> Left) Watch(RoomController controller)
    {
        var root = controller.CurrentRoom!.GameObject;
        var left = new List<WeakReference>();
        Add(root.Transform, left);
        return (root.Name, left);
    }

    private static void Add(Transform t, List<WeakReference> into)
    {
        into.Add(new WeakReference(t.GameObject));
        foreach (var component in t.GameObject.GetComponents<Component>())
        {
            into.Add(new WeakReference(component));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Add(t.GetChild(i), into);
        }
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static void Frames(CompositionFixture game, SceneRenderer renderer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frames(1);
            renderer.Render(game.Scene);
        }
    }
}
