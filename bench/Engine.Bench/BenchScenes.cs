using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>The scenes the benchmarks run, each with its frame loop, at the headless frame time.</summary>
internal static class BenchScenes
{
    public const float FRAME = 1f / 60f;
    public const int MOVING_OBJECTS = 1000;
    public const int COLLIDERS = 200;

    public static FrameLoop Empty() => new(new Scene(seed: 1));

    /// <summary>
    /// A busy room: 1,000 active objects that update every frame, under a few parents as a room
    /// groups its props, and 200 of them carry a collider.
    /// </summary>
    public static FrameLoop Busy()
    {
        var scene = new Scene(seed: 1);
        var room = scene.CreateObject("Room");
        Transform? group = null;
        for (var i = 0; i < MOVING_OBJECTS; i++)
        {
            if (i % 50 == 0)
            {
                group = scene.CreateObject($"Group{i / 50}", room.Transform).Transform;
            }

            var obj = scene.CreateObject($"Prop{i}", group);
            obj.Transform.LocalPosition = new Vector3(scene.Random.Range(-5f, 5f), scene.Random.Range(-9f, 9f), 0f);
            obj.AddComponent<Wanderer>();
            BenchParts.AddSprite(obj);
            if (i < COLLIDERS)
            {
                BenchParts.AddCollider(obj, i);
            }
        }

        var loop = new FrameLoop(scene);
        loop.RunFrame(FRAME);
        loop.RunFrame(FRAME);
        if (scene.Lifecycle.UpdaterCount != MOVING_OBJECTS)
        {
            throw new InvalidOperationException($"the busy scene runs {scene.Lifecycle.UpdaterCount} updaters, not {MOVING_OBJECTS}");
        }

        return loop;
    }
}
