/*
 * Pins down the order in which lifecycle callbacks run across objects, components and frames. Each
 * test builds a small scene of Recorder components that write to one journal, steps some frames
 * and compares the whole list, frame markers included. Because whole lists are compared, an extra
 * callback fails a test just as a missing one does. The lists also depend on the fixture's timing,
 * where frame 1 has no fixed step and each later frame shown has one.
 */
using Engine.Core;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly SceneFixture _f = new();
    private readonly List<string> _journal = new();

    public LifecycleOrderTests()
    {
        // Subscribed before any test steps a frame, so the journal has a marker for frame 1 too.
        _f.Loop.BeforeFrame += () => _journal.Add($"-- {_f.Scene.Time.FrameCount}");
    }

    public void Dispose() => _f.Dispose();

    private Recorder Add(GameObject obj, string tag) => (Recorder)obj.AddComponent(new Recorder(_journal, tag));

    [Fact]
    public void ActivationWakesEachComponentThenEnablesItInPreOrder()
    {
        // With the root inactive, components can be added below it without waking, so a single
        // SetActive sets off the whole sequence.
        var root = _f.Scene.CreateInactive("Root");
        Add(root, "r1");
        Add(root, "r2");
        var a = _f.Create("A", root.Transform);
        Add(a, "a");
        Add(_f.Create("A1", a.Transform), "a1");
        Add(_f.Create("B", root.Transform), "b");
        Assert.Empty(_journal);

        root.SetActive(true);

        // Depth first: both components of Root, then A, its child A1, and last B. Each component
        // is enabled before the next one wakes.
        Assert.Equal(
            ["r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable", "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable"],
            _journal);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstFixedUpdateAndUpdate()
    {
        Add(_f.Create("X"), "x");
        _f.Step(3);

        Assert.Equal(
            ["x.Awake", "x.OnEnable", "-- 1", "x.Start", "x.Update", "-- 2", "x.FixedUpdate", "x.Update", "-- 3", "x.FixedUpdate", "x.Update"],
            _journal);
    }

    /// <summary>Where a component makes a new object, and the journal of the first frames that follow.</summary>
    public static TheoryData<string, string[]> CreatedInside => new()
    {
        {
            "Awake",
            ["a.Awake", "b.Awake", "b.OnEnable", "a.OnEnable", "-- 1", "b.Start", "a.Start", "b.Update", "a.Update", "-- 2", "b.FixedUpdate", "a.FixedUpdate", "b.Update", "a.Update"]
        },
        {
            "Start",
            ["a.Awake", "a.OnEnable", "-- 1", "a.Start", "b.Awake", "b.OnEnable", "b.Start", "a.Update", "b.Update", "-- 2", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"]
        },
        {
            // made during Update: awake at once, started and updated from the next frame
            "Update",
            ["a.Awake", "a.OnEnable", "-- 1", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "-- 2", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"]
        },
        {
            // made during a fixed step: no FixedUpdate in the step under way, started before this frame's Update
            "FixedUpdate",
            ["a.Awake", "a.OnEnable", "-- 1", "a.Start", "a.Update", "-- 2", "a.FixedUpdate", "b.Awake", "b.OnEnable", "b.Start", "a.Update", "b.Update"]
        },
    };

    [Theory]
    [MemberData(nameof(CreatedInside))]
    public void AnObjectMadeInsideACallbackJoinsAtADefinedPoint(string inside, string[] expected)
    {
        var made = false;
        void Make(Recorder r)
        {
            // Callbacks such as Update run in both frames; the flag keeps it to a single B.
            if (!made)
            {
                made = true;
                Add(_f.Create("B"), "b");
            }
        }

        // Built by hand and not through Add, because AddComponent on an active object wakes the
        // component at once and OnAwakeDo must be set before that.
        var a = new Recorder(_journal, "a");
        switch (inside)
        {
            // B is made while A is still waking, so B is enabled first and stays ahead of A in
            // Start, FixedUpdate and Update.
            case "Awake": a.OnAwakeDo = Make; break;
            case "Start": a.OnStartDo = Make; break;
            case "Update": a.OnUpdateDo = Make; break;
            case "FixedUpdate": a.OnFixedUpdateDo = Make; break;
        }

        _f.Create("A").AddComponent(a);
        _f.Step(2);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void InactiveObjectsNeverWakeUntilActivated()
    {
        var parent = _f.Scene.CreateInactive("Parent");
        var child = _f.Create("Child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        _f.Step(5);
        Assert.Equal(["-- 1", "-- 2", "-- 3", "-- 4", "-- 5"], _journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is on; only the inactive parent keeps it from waking.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        parent.SetActive(true);
        _f.Step(1);
        // Switching off and on again repeats OnDisable and OnEnable but not Awake or Start, which
        // have already run.
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(
            ["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "-- 6", "p.Start", "c.Start", "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"],
            _journal);
    }

    [Fact]
    public void ADisabledComponentWakesButDoesNotStartUntilEnabled()
    {
        var obj = _f.Scene.CreateInactive("X");
        var x = Add(obj, "x");
        // Disabled before the object is activated, so activation brings Awake without OnEnable,
        // and two frames pass without Start.
        x.Enabled = false;
        obj.SetActive(true);
        _f.Step(2);
        Assert.Equal(["x.Awake", "-- 1", "-- 2"], _journal);

        // OnEnable comes at once, ahead of the frame marker; Start waits for the frame and runs
        // before its fixed step.
        x.Enabled = true;
        _f.Step(1);
        Assert.Equal(["x.Awake", "-- 1", "-- 2", "x.OnEnable", "-- 3", "x.Start", "x.FixedUpdate", "x.Update"], _journal);
    }

    [Fact]
    public void AnObjectThatNeverWokeIsDestroyedWithoutCallbacks()
    {
        var obj = _f.Scene.CreateInactive("X");
        Add(obj, "x");
        // The object never woke, so it goes without OnDisable or OnDestroy, and only the frame
        // marker is left in the journal.
        _f.Scene.Destroy(obj);
        _f.Step(1);

        Assert.Equal(["-- 1"], _journal);
        Assert.True(obj == null);
    }

    [Fact]
    public void UpdatesRunInTheOrderComponentsFirstRan()
    {
        var first = _f.Create("First");
        var second = _f.Create("Second");
        // Second gets its component before First does. The order of the updates follows that, not
        // the order in which the objects were made.
        Add(second, "s");
        Add(first, "f");
        _f.Step(1);
        _journal.Clear();
        _f.Step(1);

        Assert.Equal(["-- 2", "s.FixedUpdate", "f.FixedUpdate", "s.Update", "f.Update"], _journal);
    }

    [Fact]
    public void AComponentThatWasOffForAPassRejoinsAtTheEnd()
    {
        var first = Add(_f.Create("First"), "f");
        Add(_f.Create("Second"), "s");
        _f.Step(1);
        first.Enabled = false;
        // A whole frame passes with the first component off, which costs it its place: once
        // enabled again, it runs after the second.
        _f.Step(1);
        first.Enabled = true;
        _journal.Clear();
        _f.Step(1);

        Assert.Equal(["-- 3", "s.FixedUpdate", "f.FixedUpdate", "s.Update", "f.Update"], _journal);
    }
}
