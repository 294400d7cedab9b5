/*
 * Covers the life of a trigger contact: when enter, stay and exit are sent, which pairs qualify,
 * and what happens when one side vanishes. Most of the tests use Pair, which holds a mover and a
 * target logging to one list; they move the mover, call Step and compare the lines. Contacts
 * change during fixed steps, but disabling or destroying a side ends its contact without waiting
 * for one. Both the log and ContactCount are checked, since a stale pair could survive silently.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    // one frame of 0.02 s is exactly one fixed step
    private const float STEP = 0.02f;

    /// <summary>
    /// Owns its SceneFixture, so each test disposes the pair. The mover starts at x = -5, away from
    /// the target, and no contact exists until MoveIn.
    /// </summary>
    public sealed class Pair : IDisposable
    {
        /// <summary>
        /// Fixture and Events have initialisers, which run before this body, so they can be used
        /// here. Passing false for either argument removes one of the conditions a contact needs.
        /// </summary>
        public Pair(bool bodyOnMover = true, bool moverIsTrigger = true)
        {
            Mover = Fixture.Create("Mover");
            var box = Mover.AddComponent<BoxCollider2D>();
            box.IsTrigger = moverIsTrigger;
            if (bodyOnMover)
            {
                Mover.AddComponent<Rigidbody2D>();
            }

            Mover.AddComponent<TriggerRecorder>().Events = Events;
            Mover.Transform.LocalPosition = new Vector3(-5, 0, 0);

            Target = Fixture.Create("Target");
            Target.AddComponent<CircleCollider2D>();
            Target.AddComponent<TriggerRecorder>().Events = Events;
        }

        public SceneFixture Fixture { get; } = new();

        public List<string> Events { get; } = new();

        public GameObject Mover { get; }

        public GameObject Target { get; }

        public void MoveIn() => Mover.Transform.LocalPosition = new Vector3(0.3f, 0, 0);

        public void MoveOut() => Mover.Transform.LocalPosition = new Vector3(5, 0, 0);

        /// <summary>
        /// Clears the log first, so lines written between two calls are dropped, and returns a copy
        /// that the next call's Clear cannot empty. Read Events directly to see what happens
        /// outside a step.
        /// </summary>
        public List<string> Step(int steps = 1)
        {
            Events.Clear();
            Fixture.Step(steps, STEP);
            return new List<string>(Events);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void EnterStayAndExitFollowTheFixedSteps()
    {
        using var pair = new Pair();
        Assert.Empty(pair.Step());

        pair.MoveIn();
        Assert.Equal(new[] { "Mover: Enter Target", "Target: Enter Mover" }, pair.Step());
        Assert.Equal(new[] { "Mover: Stay Target", "Target: Stay Mover" }, pair.Step());

        pair.MoveOut();
        Assert.Equal(new[] { "Mover: Exit Target", "Target: Exit Mover" }, pair.Step());
        Assert.Empty(pair.Step());
    }

    [Fact]
    public void NoFixedStepMeansNoContactYet()
    {
        using var pair = new Pair();
        pair.MoveIn();
        pair.Events.Clear();
        // a short frame does not reach the next fixed step
        pair.Fixture.Step(1, 0.01f);
        Assert.Empty(pair.Events);
        // 0.01 + 0.01 reaches the 0.02 s of one fixed step, so the overlap that existed since
        // MoveIn is noticed only now.
        pair.Fixture.Step(1, 0.01f);
        Assert.Contains("Mover: Enter Target", pair.Events);
    }

    /// <summary>
    /// Each row lacks exactly one condition: first the body, then the trigger. The colliders
    /// overlap in both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PairsNeedATriggerAndABody(bool body, bool trigger)
    {
        using var pair = new Pair(body, trigger);
        pair.MoveIn();
        Assert.Empty(pair.Step(3));
        Assert.Equal(0, pair.Fixture.Scene.Physics.ContactCount);
    }

    [Fact]
    public void CollidersSharingOneBodyDoNotTouchEachOther()
    {
        using var pair = new Pair();
        // The child sits at its parent's position, so the two boxes overlap and both are triggers.
        // Only the shared body on Mover keeps them from forming a contact.
        var second = pair.Fixture.Create("Second", pair.Mover.Transform);
        second.AddComponent<BoxCollider2D>().IsTrigger = true;
        Assert.Empty(pair.Step());
    }

    /// <summary>
    /// Four ways to end a contact from the target's side. The text names the case in the failure
    /// message.
    /// </summary>
    public static TheoryData<string, Action<Pair>> Interruptions => new()
    {
        { "collider disabled", p => p.Target.GetComponent<CircleCollider2D>()!.Enabled = false },
        { "object deactivated", p => p.Target.SetActive(false) },
        { "object destroyed", p => p.Fixture.Scene.Destroy(p.Target) },
        { "collider destroyed", p => p.Fixture.Scene.Destroy(p.Target.GetComponent<CircleCollider2D>()) },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void EndingAContactMidwaySendsTheExitOnce(string name, Action<Pair> interrupt)
    {
        using var pair = new Pair();
        pair.MoveIn();
        pair.Step();
        pair.Events.Clear();

        interrupt(pair);
        // Carries out pending destruction without running a step, so the exit must come from the
        // interruption itself.
        pair.Fixture.Scene.Lifecycle.FlushDestroyed();
        // Only the mover's line is counted, because it is the side that survives in each case.
        Assert.True(pair.Events.FindAll(e => e == "Mover: Exit Target").Count == 1, $"{name}: {string.Join(", ", pair.Events)}");
        Assert.Equal(0, pair.Fixture.Scene.Physics.ContactCount);
        // Two more steps must not repeat the exit or report a stay with the vanished side.
        Assert.DoesNotContain(pair.Step(2), e => e.StartsWith("Mover:", StringComparison.Ordinal));
    }

    [Fact]
    public void ReEnablingStartsANewContact()
    {
        using var pair = new Pair();
        pair.MoveIn();
        pair.Step();
        var collider = pair.Mover.GetComponent<BoxCollider2D>()!;
        collider.Enabled = false;
        // Switching off and on between steps must end the old contact. Had it survived, the next
        // step would log Stay instead of Enter.
        collider.Enabled = true;
        Assert.Equal(new[] { "Mover: Enter Target", "Target: Enter Mover" }, pair.Step());
    }

    [Fact]
    public void AHandlerThatDestroysTheOtherSideOnEnterLeavesThingsConsistent()
    {
        using var pair = new Pair();
        var third = pair.Fixture.Create("Third");
        third.AddComponent<BoxCollider2D>();
        third.AddComponent<TriggerRecorder>().Events = pair.Events;
        // Destroys the other object at once, in the middle of the sending of callbacks. Target and
        // Third both overlap the mover after MoveIn, so both go, and of three colliders only the
        // mover's remains.
        pair.Mover.GetComponent<TriggerRecorder>()!.OnEnterDo = other => pair.Fixture.Scene.DestroyImmediate(other.GameObject);

        pair.MoveIn();
        pair.Step();
        pair.Step(2);
        Assert.Equal(0, pair.Fixture.Scene.Physics.ContactCount);
        Assert.Equal(1, pair.Fixture.Scene.Physics.ColliderCount);
    }

    [Fact]
    public void ABodyOnAParentHearsItsChildsContacts()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        var holder = fixture.Create("Holder");
        holder.AddComponent<Rigidbody2D>();
        holder.AddComponent<TriggerRecorder>().Events = events;
        // The collider is on the child while the body and the recorder are on the parent. The
        // enter must travel up to the object with the body; the log names Holder, not Hand.
        var hand = fixture.Create("Hand", holder.Transform);
        hand.AddComponent<CircleCollider2D>().IsTrigger = true;
        fixture.Create("Wall").AddComponent<BoxCollider2D>();

        fixture.Step(1, STEP);
        Assert.Equal(new[] { "Holder: Enter Wall" }, events);
    }

    /// <summary>
    /// Compiles with only the enter method, so the interface has to keep default bodies for stay
    /// and exit.
    /// </summary>
    private sealed class EnterOnly : Component, ITriggerHandler2D
    {
        public int Enters { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Enters++;
    }

    [Fact]
    public void AHandlerMayImplementOnlyTheCallbacksItNeeds()
    {
        using var pair = new Pair();
        var enterOnly = pair.Target.AddComponent<EnterOnly>();
        pair.MoveIn();
        // One enter and two stays; the stays must not raise the count. The recorder on the same
        // object still receives its exit later, so two handlers side by side both get served.
        pair.Step(3);
        pair.MoveOut();
        pair.Step();
        Assert.Equal(1, enterOnly.Enters);
        Assert.Contains("Target: Exit Mover", pair.Events);
    }
}
