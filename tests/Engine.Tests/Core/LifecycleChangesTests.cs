/*
 * Checks what the engine does when a callback changes the scene while a pass over the components
 * is under way. Recorder components and a frame marker write to one journal, so the order of its
 * lines is the order of events. Most tests step one frame to get Awake and Start out of the way,
 * clear the journal, act during frame 2 and compare the lines. The exception test instead runs a
 * whole scenario twice in scenes of its own, with and without a throw, and expects equal journals.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Core;

/// <summary>Objects disabled, enabled or destroyed inside another object's callback.</summary>
public sealed class LifecycleChangesTests : IDisposable
{
    private readonly SceneFixture _f = new();
    private readonly List<string> _journal = new();

    public LifecycleChangesTests()
    {
        // Writes a marker such as "-- 2" ahead of the frame's callbacks; FrameCount already holds
        // the new frame's number here.
        _f.Loop.BeforeFrame += () => _journal.Add($"-- {_f.Scene.Time.FrameCount}");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// All recorders get the same list, so entries of different objects interleave in the order
    /// they happened.
    /// </summary>
    private Recorder Add(GameObject obj, string tag) => (Recorder)obj.AddComponent(new Recorder(_journal, tag));

    /// <summary>
    /// Drops the fixed step lines, which would only clutter expectations about Update. The frame
    /// markers stay.
    /// </summary>
    private List<string> WithoutFixed()
    {
        var list = new List<string>();
        foreach (var line in _journal)
        {
            if (!line.EndsWith(".FixedUpdate", StringComparison.Ordinal))
            {
                list.Add(line);
            }
        }

        return list;
    }

    /// <summary>What A does to B (which updates after A) during A's Update of frame 2, and frames 2 and 3 as seen.</summary>
    public static TheoryData<string, string[]> ActionsOnALaterComponent => new()
    {
        { "disable", ["-- 2", "a.Update", "b.OnDisable", "-- 3", "a.Update"] },
        { "deactivate", ["-- 2", "a.Update", "b.OnDisable", "-- 3", "a.Update"] },
        // a deferred destroy lets B finish the frame; it is torn down after every Update
        { "destroy", ["-- 2", "a.Update", "b.Update", "b.OnDisable", "b.OnDestroy", "-- 3", "a.Update"] },
        { "destroy immediately", ["-- 2", "a.Update", "b.OnDisable", "b.OnDestroy", "-- 3", "a.Update"] },
        { "destroy component", ["-- 2", "a.Update", "b.Update", "b.OnDisable", "b.OnDestroy", "-- 3", "a.Update"] },
        { "disable and enable", ["-- 2", "a.Update", "b.OnDisable", "b.OnEnable", "b.Update", "-- 3", "a.Update", "b.Update"] },
    };

    [Theory]
    [MemberData(nameof(ActionsOnALaterComponent))]
    public void ChangesToALaterComponentDuringUpdate(string action, string[] expected)
    {
        // A gets its component first and so updates before B, which makes B the later component of
        // the pass.
        var a = Add(_f.Create("A"), "a");
        var b = Add(_f.Create("B"), "b");
        _f.Step(1);
        _journal.Clear();

        a.OnUpdateDo = _ =>
        {
            // The action stays attached through frame 3, so this guard limits the change to frame
            // 2.
            if (_f.Scene.Time.FrameCount != 2)
            {
                return;
            }

            switch (action)
            {
                case "disable": b.Enabled = false; break;
                case "deactivate": b.GameObject.SetActive(false); break;
                case "destroy": _f.Scene.Destroy(b.GameObject); break;
                case "destroy immediately": _f.Scene.DestroyImmediate(b.GameObject); break;
                case "destroy component": _f.Scene.Destroy(b); break;
                case "disable and enable":
                    // Two changes inside one callback: B gets OnDisable and OnEnable at once and,
                    // by the expected journal, still updates in this frame.
                    b.Enabled = false;
                    b.Enabled = true;
                    break;
            }
        };
        _f.Step(2);

        Assert.Equal(expected, WithoutFixed());
    }

    [Fact]
    public void AComponentEnabledDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var a = Add(_f.Create("A"), "a");
        var b = Add(_f.Create("B"), "b");
        b.Enabled = false;
        _f.Step(1);
        _journal.Clear();

        // Runs in frame 3 as well, but B is enabled by then, and the journal shows no second
        // OnEnable.
        a.OnUpdateDo = _ => b.Enabled = true;
        _f.Step(2);

        // OnEnable comes at once in frame 2, while Start waits for frame 3 and there runs ahead of
        // all Updates.
        Assert.Equal(["-- 2", "a.Update", "b.OnEnable", "-- 3", "b.Start", "a.Update", "b.Update"], WithoutFixed());
    }

    [Fact]
    public void DeactivatingItsOwnObjectInAwakeStopsTheRestOfTheObject()
    {
        var obj = _f.Scene.CreateInactive("X");
        // The action runs inside x1's Awake, before x1 is enabled and before x2 is reached, so
        // neither x1.OnEnable nor x2.Awake may follow.
        Add(obj, "x1").OnAwakeDo = r => r.GameObject.SetActive(false);
        Add(obj, "x2");
        obj.SetActive(true);
        _f.Step(1);

        Assert.Equal(["x1.Awake", "-- 1"], _journal);
        Assert.False(obj.ActiveInHierarchy);
    }

    [Fact]
    public void ADeferredDestroyTearsDownTheTreeAtTheEndOfTheFrameThenCountsAsNone()
    {
        var a = Add(_f.Create("A"), "a");
        var x = _f.Create("X");
        var xr = Add(x, "x");
        var y = _f.Create("Y", x.Transform);
        var yr = Add(y, "y");
        _f.Step(1);
        _journal.Clear();
        var countBefore = _f.Scene.CountObjects();

        var aliveRightAfterTheCall = false;
        a.OnUpdateDo = _ =>
        {
            if (_f.Scene.Time.FrameCount == 2)
            {
                _f.Scene.Destroy(x);
                // Asking twice must not tear the object down twice; the journal below holds one
                // OnDisable and one OnDestroy for each component.
                _f.Scene.Destroy(x);
                // Read straight after the calls: the object must still compare as not null and be
                // found by path until the frame ends.
                aliveRightAfterTheCall = x != null && _f.Scene.Find("X/Y") is not null;
            }
        };
        _f.Step(2);

        Assert.True(aliveRightAfterTheCall);
        // The teardown passes over the whole tree twice, parent first: OnDisable for X and Y, and
        // only then OnDestroy for both.
        Assert.Equal(["-- 2", "a.Update", "x.Update", "y.Update", "x.OnDisable", "y.OnDisable", "x.OnDestroy", "y.OnDestroy", "-- 3", "a.Update"], WithoutFixed());
        // The variables still hold their references; the engine's own comparison is what reports
        // destroyed objects and components as null.
        Assert.True(x == null);
        Assert.True(y == null);
        Assert.True(xr == null);
        Assert.True(yr == null);
        Assert.False(x);
        Assert.Null(_f.Scene.Find("X"));
        // Two fewer: X and its child Y.
        Assert.Equal(countBefore - 2, _f.Scene.CountObjects());
        Assert.DoesNotContain(x, _f.Scene.Roots);
    }

    [Fact]
    public void AnObjectDestroyedInsideOnDestroyGoesInTheSameFlush()
    {
        var first = _f.Create("First");
        var second = _f.Create("Second");
        // Queues the second object while the first is already being torn down at the end of the
        // frame.
        Add(first, "f").OnDestroyDo = _ => _f.Scene.Destroy(second);
        Add(second, "s");
        _f.Step(1);
        _journal.Clear();

        // Called between frames, yet deferred all the same: both objects run the whole of frame 2
        // before either is torn down.
        _f.Scene.Destroy(first);
        _f.Step(1);

        Assert.True(second == null);
        Assert.Equal(["-- 2", "f.FixedUpdate", "s.FixedUpdate", "f.Update", "s.Update", "f.OnDisable", "f.OnDestroy", "s.OnDisable", "s.OnDestroy"], _journal);
    }

    /// <summary>
    /// Each name must match a string that Thrower passes to Throw, and it is also looked for in the
    /// logged message.
    /// </summary>
    public static TheoryData<string> Callbacks => new() { "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "OnDisable", "OnDestroy" };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void AnExceptionInACallbackIsLoggedAndEverythingElseGoesOn(string failing)
    {
        // The run without a throw gives the journal that the failing run must reproduce line for
        // line.
        var expected = RunScenario(throwIn: null);

        _f.Log.ExpectError("boom");
        var actual = RunScenario(throwIn: failing);

        Assert.Equal(expected, actual);
        // The message is made of the callback, the type name Thrower and the object name Victim,
        // so renaming either breaks this check.
        var error = _f.Log.AssertLogged(LogLevel.Error, $"{failing} of Thrower on Victim failed");
        Assert.Contains("boom", error);
    }

    /// <summary>A component that may throw beside one that does not: make, run, destroy, run.</summary>
    private static List<string> RunScenario(string? throwIn)
    {
        var journal = new List<string>();
        var scene = new Scene();
        var loop = new Engine.Hosting.FrameLoop(scene);
        loop.BeforeFrame += () => journal.Add($"-- {scene.Time.FrameCount}");
        var victim = scene.CreateObject("Victim");
        victim.AddComponent(new Thrower(journal, "v", throwIn));
        scene.CreateObject("Bystander").AddComponent(new Recorder(journal, "b"));
        loop.RunFrame(SceneFixture.FRAME);
        loop.RunFrame(SceneFixture.FRAME);
        // Requested between frames, so OnDisable and OnDestroy run, and may throw, during the
        // third frame.
        scene.Destroy(victim);
        loop.RunFrame(SceneFixture.FRAME);
        return journal;
    }

    /// <summary>
    /// Each override lets Recorder write its line first and throws afterwards, so a failing run can
    /// leave the same journal as a clean one.
    /// </summary>
    private sealed class Thrower(List<string> journal, string tag, string? throwIn) : Recorder(journal, tag)
    {
        protected internal override void Awake()
        {
            base.Awake();
            Throw("Awake");
        }

        protected internal override void OnEnable()
        {
            base.OnEnable();
            Throw("OnEnable");
        }

        protected internal override void Start()
        {
            base.Start();
            Throw("Start");
        }

        protected internal override void Update()
        {
            base.Update();
            Throw("Update");
        }

        protected internal override void FixedUpdate()
        {
            base.FixedUpdate();
            Throw("FixedUpdate");
        }

        protected internal override void OnDisable()
        {
            base.OnDisable();
            Throw("OnDisable");
        }

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            Throw("OnDestroy");
        }

        private void Throw(string callback)
        {
            // With a null throwIn no callback name matches, and the component behaves as a plain
            // Recorder.
            if (callback == throwIn)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }
}
