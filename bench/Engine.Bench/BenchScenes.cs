using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>The scenes the benchmarks run, each in a headless host (frame time 1/60 s).</summary>
internal static class BenchScenes
{
    public const int MOVING_OBJECTS = 1000;
    public const int COLLIDERS = 200;

    public static HeadlessHost Empty() => new(new Scene(seed: 1));

    /// <summary>
    /// A busy room: 1,000 active sprite objects that update every frame, grouped under a few parents
    /// as a room groups its props, and 200 of them carry a trigger box.
    /// </summary>
    public static HeadlessHost Busy()
    {
        var scene = new Scene(seed: 1);
        var sprite = BenchParts.MakeSprite(scene);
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
            BenchParts.AddSprite(obj, sprite, i);
            if (i < COLLIDERS)
            {
                BenchParts.AddCollider(obj, i);
            }
        }

        var host = new HeadlessHost(scene);
        host.Step(2);
        if (scene.Lifecycle.UpdaterCount != MOVING_OBJECTS)
        {
            throw new InvalidOperationException($"the busy scene runs {scene.Lifecycle.UpdaterCount} updaters, not {MOVING_OBJECTS}");
        }

        return host;
    }
}
