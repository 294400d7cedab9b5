/*
 * Drives the interaction code through a real Scene and FrameLoop, without a window. Registrations
 * go through the _register signal to the InteractManager, whose Check picks one interactable under
 * a point and taps it. Priority tests register bare Probe objects, while the collider and click
 * tests build scene objects with Tappable, which injects the same signal. The button and generator
 * tests then run frames of a sixtieth of a second and read Value as the components change it over
 * time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Tweening;
using Extra.Grip.Components;
using Extra.Grip.Controllers;
using Extra.Grip.Enums;
using Extra.Grip.Interfaces;
using GripSignals = Extra.Grip.Signals.Signals;

namespace Game.Tests.Interaction;

public sealed class InteractionTests
{
    private readonly Scene _scene = new();
    private readonly FrameLoop _loop;
    private readonly GripSignals.RegisterInteractable _register = new();
    private readonly InteractManager _manager;

    public InteractionTests()
    {
        _loop = new FrameLoop(_scene);
        _manager = new InteractManager(_register);
        // Initialize runs before a test can fire a registration, so the manager is ready when the
        // first one arrives.
        _manager.Initialize();
    }

    /// <summary>
    /// A stand-alone interactable with no scene object: Covers decides whether it lies under the
    /// point, and Taps counts the calls it receives.
    /// </summary>
    private sealed class Probe : IInteractable
    {
        public bool Covers = true;
        public int Taps;

        public bool Overlap(Vector2 point) => Covers;

        public void Interact() => Taps++;
    }

    /// <summary>
    /// Both probes cover the point, so priority alone decides. With 6 and 6 the tap goes to a,
    /// which was registered first.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 0, 1)]
    [InlineData(7, 5, 1, 0)]
    [InlineData(6, 6, 1, 0)]
    public void TheHighestPriorityWinsAndTheFirstRegisteredBreaksATie(int first, int second, int firstTaps, int secondTaps)
    {
        var a = new Probe();
        var b = new Probe();
        _register.Fire(a, first);
        _register.Fire(b, second);

        Assert.True(_manager.Check(Vector2.Zero));

        Assert.Equal((firstTaps, secondTaps), (a.Taps, b.Taps));
    }

    [Fact]
    public void ASecondRegistrationKeepsTheFirstPriority()
    {
        var low = new Probe();
        var high = new Probe();
        _register.Fire(low, 1);
        _register.Fire(high, 5);
        // If this second registration replaced the first, low would hold 9 and beat high's 5. The
        // tap still goes to high, so low has kept its 1.
        _register.Fire(low, 9);

        _manager.Check(Vector2.Zero);

        Assert.Equal((0, 1), (low.Taps, high.Taps));
    }

    [Fact]
    public void NothingAtOrBelowTheFloorPriorityNorOffThePointIsTapped()
    {
        var floor = new Probe();
        var away = new Probe { Covers = false };
        // This probe covers the point but sits exactly at the floor, while the other has priority
        // 10 but lies off the point, so each fails for one reason.
        _register.Fire(floor, InteractManager.NO_PRIORITY);
        _register.Fire(away, 10);

        Assert.False(_manager.Check(Vector2.Zero));
        Assert.Equal((0, 0), (floor.Taps, away.Taps));
    }

    private T Tappable<T>(string name, Vector2 at)
        where T : AbstractInteractable, new()
    {
        // The object stays inactive until position, collider and component are in place, so
        // activation sees it complete. Injecting the signal comes last, because that is what
        // registers the component with the manager.
        var obj = _scene.CreateInactive(name);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var component = obj.AddComponent<T>();
        obj.SetActive(true);
        component.InjectInteractableSignal(_register);
        return component;
    }

    [Fact]
    public void ARoomObjectRegistersWhenInjectedAndTakesTapsThroughItsCollider()
    {
        var button = Tappable<Button>("Switch", new Vector2(2, 0));

        Assert.False(_manager.Check(new Vector2(0, 0)));
        // The box is one unit wide around (2, 0), so an offset of 0.2 and 0.3 is inside it, while
        // (0, 0) is two units away.
        Assert.True(_manager.Check(new Vector2(2.2f, 0.3f)));
        Assert.Equal(1, _manager.Count);

        _scene.DestroyImmediate(button.GameObject);
        Assert.False(_manager.Check(new Vector2(2.2f, 0.3f)));
    }

    [Fact]
    public void AClickHoldsForTheTapFrameAndTwoMoreAndASecondTapRestartsIt()
    {
        var button = Tappable<Button>("Click", Vector2.Zero);
        var values = new List<double>();
        _loop.RunFrame(1 / 60f);

        button.Interact();
        for (var frame = 0; frame < 5; frame++)
        {
            // Values are read after a frame has run. The second tap comes before the reading at
            // index 1, and the value is still 1 at index 2 and 0 from index 3, so the hold is
            // counted from the second tap.
            if (frame == 1)
            {
                button.Interact();
            }

            _loop.RunFrame(1 / 60f);
            values.Add(button.Value);
        }

        Assert.Equal([1, 1, 1, 0, 0], values);
    }

    [Theory]
    [InlineData(ButtonType.Toggle, new[] { 1.0, 0, 1 })]
    [InlineData(ButtonType.Push, new[] { 1.0, 1, 1 })]
    public void ToggleAlternatesAndPushLatches(ButtonType kind, double[] expected)
    {
        var button = Tappable<Button>("B", Vector2.Zero);
        button._kind = kind;

        // The lambda taps as a side effect, and Select is lazy; ToArray makes the taps happen
        // exactly once, in order.
        var seen = expected.Select(_ =>
        {
            button.Interact();
            return button.Value;
        }).ToArray();

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AToggleActivatorSwitchesItsTargetOnAndOff()
    {
        var target = _scene.CreateObject("Lamp");
        // The lamp starts off, so the first tap has to turn it on and the second off again.
        target.SetActive(false);
        var activator = _scene.CreateObject("Switch").AddComponent<ButtonActivator>();
        activator._target = target;

        activator.Interact();
        var afterFirst = target.ActiveSelf;
        activator.Interact();

        Assert.Equal((true, false), (afterFirst, target.ActiveSelf));
    }

    [Theory]
    // cycles, seconds run, the value then, the value half a second later
    [InlineData(2, 1.25f, 0.25, 0.75)]
    [InlineData(2, 2.5f, 1.0, 1.0)]
    [InlineData(2, 3f, 1.0, 1.0)]
    [InlineData(1, 1.5f, 1.0, 1.0)]
    [InlineData(0, 3.25f, 0.25, 0.75)]
    [InlineData(0, 9.25f, 0.25, 0.75)]
    public void AGeneratorFollowsItsCurveAndStopsAfterItsCycles(int cycles, float seconds, double expected, double halfASecondLater)
    {
        var generator = _scene.CreateObject("Gen").AddComponent<SignalGenerator>();
        generator._cycles = cycles;
        generator._signal = AnimationCurve.Linear(0, 0, 1, 1);

        // One frame more than the time needs, as the expected values leave one frame without
        // elapsed time: 1.25 s gives 75 + 1 frames and a value of 0.25. Counting that frame would
        // give about 0.27, which two decimals tell apart.
        var frames = (int)Math.Round(seconds * 60) + 1;
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame(1 / 60f);
        }

        var then = generator.Value;
        // Thirty frames are half a second. A running generator goes from 0.25 to 0.75 on the
        // linear curve, a finished one rests at 1, and a count of 0 is still running after 9.25 s.
        for (var i = 0; i < 30; i++)
        {
            _loop.RunFrame(1 / 60f);
        }

        Assert.Equal(expected, then, 2);
        Assert.Equal(halfASecondLater, generator.Value, 2);
    }
}
