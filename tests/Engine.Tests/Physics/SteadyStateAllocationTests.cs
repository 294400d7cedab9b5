/*
 * Asserts that the physics step, point queries and pointer handling allocate no memory once the
 * scene has warmed up. Forty mover and wall pairs change contact state each frame while the
 * pointer is pressed and released. The frames run in three rounds: a warm-up with recorders on, a
 * shorter one after they are disabled, and the measured one.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class SteadyStateAllocationTests
{
    [Fact]
    public void ContactsStartingAndEndingEveryStepAndPointerPressesAllocateNothing()
    {
        using var fixture = new SceneFixture();
        var movers = new List<Engine.Core.Transform>();
        for (var i = 0; i < 40; i++)
        {
            var mover = fixture.Create($"Mover{i}");
            mover.AddComponent<Rigidbody2D>();
            mover.AddComponent<CircleCollider2D>().IsTrigger = true;
            mover.AddComponent<TriggerRecorder>().Events = new List<string>(0);
            movers.Add(mover.Transform);
            var wall = fixture.Create($"Wall{i}");
            wall.Transform.LocalPosition = new Vector3(i * 3, 0, 0);
            wall.AddComponent<BoxCollider2D>();
            wall.AddComponent<PointerRecorder>();
        }

        var scene = fixture.Scene;
        var results = new List<Collider2D>(16);
        void Frame(int n)
        {
            // every other step each mover sits on its wall, then beside it: an enter or an exit each step
            for (var i = 0; i < 40; i++)
            {
                // Walls stand 3 apart, so for i = 2 the mover alternates between x = 6, on its
                // wall, and 7.5, halfway to the next.
                movers[i].LocalPosition = new Vector3((i * 3) + (n % 2 == 0 ? 0 : 1.5f), 0, 0);
            }

            // Two frames down, two frames up, at the design-space centre, where Wall0 stands.
            scene.Input.FeedPointer(new Vector2(360, 640), n % 4 < 2);
            scene.Physics.OverlapPoint(Vector2.Zero, results);
            fixture.Step(1, 0.02f);
        }

        for (var n = 0; n < 200; n++)
        {
            Frame(n);
        }

        // the recorders' string formatting allocates; count only what the engine does
        foreach (var recorder in scene.FindAll<TriggerRecorder>())
        {
            recorder.Enabled = false;
        }

        foreach (var recorder in scene.FindAll<PointerRecorder>())
        {
            recorder.Enabled = false;
        }

        // Lets the scene settle after the recorders change state. Rounds have even lengths, so the
        // on and off alternation carries on unbroken when n restarts at 0.
        for (var n = 0; n < 50; n++)
        {
            Frame(n);
        }

        var fewest = AllocationProbe.FewestBytes(() =>
        {
            for (var n = 0; n < 200; n++)
            {
                Frame(n);
            }
        });

        // Movers act in unison, so any count between 0 and 40 would mean that some pairs were
        // missed.
        Assert.True(scene.Physics.ContactCount is 0 or 40, $"{scene.Physics.ContactCount} contacts");
        Assert.Equal(0, fewest);
    }
}
