/*
 * Checks the components that turn a numeric value into visible state: thresholds, logic gates,
 * rotation, position, sprites and sprite queues. Value builds a ValueCache as the input, a test
 * wires it into the component's fields, and Frame lets the component react. Nothing is expected to
 * change until a frame has run, so the tests set inputs first and read results afterwards. State
 * and Queue build linked chains of states for the queue tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Extra.Grip.Components;
using Extra.Grip.Enums;
using Extra.Grip.Models;

namespace Game.Tests.Interaction;

public sealed class StateComponentTests
{
    private readonly Scene _scene = new();
    private readonly FrameLoop _loop;

    public StateComponentTests() => _loop = new FrameLoop(_scene);

    private void Frame(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            _loop.RunFrame(1 / 60f);
        }
    }

    /// <summary>
    /// Writes the backing field directly, so the value is there before the first frame; tests that
    /// change it later go through the Value property.
    /// </summary>
    private ValueCache Value(string name, double value = 0)
    {
        var cache = _scene.CreateObject(name).AddComponent<ValueCache>();
        cache._value = value;
        return cache;
    }

    /// <summary>
    /// The default threshold switches on somewhere between 0.98 and 0.995. Inputs outside the curve
    /// take its end values, so 5.0 counts as on and -1.0 as off.
    /// </summary>
    [Theory]
    [InlineData(0.98, false)]
    [InlineData(0.995, true)]
    [InlineData(1.0, true)]
    [InlineData(5.0, true)]
    [InlineData(-1.0, false)]
    public void TheDefaultThresholdIsOnFrom099AndTheCurveClamps(double value, bool on)
    {
        Assert.Equal(on, new Threshold().In(value));
    }

    /// <summary>
    /// With _including false the result is turned round: 0.5 lies between 0.2 and 0.8 and is off,
    /// while 0.1 and 0.9 lie outside and are on.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.9, true)]
    [InlineData(0.1, true)]
    public void AnExcludingThresholdIsOnOutsideItsBounds(double value, bool on)
    {
        Assert.Equal(on, new Threshold { _from = 0.2f, _to = 0.8f, _including = false }.In(value));
    }

    [Theory]
    [InlineData(LogicOperator.And, 1, 1, 1)]
    [InlineData(LogicOperator.And, 1, 0, 0)]
    [InlineData(LogicOperator.Or, 0, 1, 1)]
    [InlineData(LogicOperator.Xor, 1, 1, 0)]
    [InlineData(LogicOperator.Xor, 0, 1, 1)]
    public void AGateCombinesTwoValues(LogicOperator op, double a, double b, double expected)
    {
        var gate = _scene.CreateObject("Gate").AddComponent<StateLogic>();
        gate._a = Value("A", a);
        gate._b = Value("B", b);
        gate._operation = op;

        Frame();

        Assert.Equal(expected, gate.Value);
    }

    [Fact]
    public void AGateWritesOnlyWhenItsResultChanges()
    {
        var gate = _scene.CreateObject("Gate").AddComponent<StateLogic>();
        gate._a = Value("A", 1);
        gate._b = Value("B", 1);
        gate._operation = LogicOperator.Xor;
        Frame();

        // 1 xor 1 is 0, and the gate has already written that. The 0.5 set by hand survives the
        // next frame because the result is still 0; once B drops to 0 the result becomes 1 and
        // overwrites it.
        gate.Value = 0.5;
        Frame();
        var kept = gate.Value;
        gate._b.Value = 0;
        Frame();

        Assert.Equal((0.5, 1.0), (kept, gate.Value));
    }

    [Fact]
    public void RotationAndPositionFollowTheValueOnTheirAxesOnly()
    {
        var provider = Value("P", 0.5);
        var target = _scene.CreateObject("T").Transform;
        target.LocalPosition = new Vector3(3, 3, 3);
        target.LocalEulerAngles = new Vector3(10, 20, 0);
        var rotation = _scene.CreateObject("R").AddComponent<StateRotation>();
        rotation._provider = provider;
        rotation._target = target;
        rotation._axis = new Vector3(0, 0, 90);
        var mover = _scene.CreateObject("M").AddComponent<StatePosition>();
        mover._provider = provider;
        mover._target = target;
        mover._axis = new Vector3(0, 2, 0);

        Frame();

        // The position is replaced by axis times value, (0, 2, 0) * 0.5, so the starting 3 on X
        // and Z is lost. The rotation differs: Z becomes 90 * 0.5 = 45, while X and Y keep their
        // 10 and 20.
        Assert.Equal(new Vector3(0, 1, 0), target.LocalPosition);
        Assert.Equal(45f, target.LocalEulerAngles.Z, 2);
        Assert.Equal(10f, target.LocalEulerAngles.X, 2);
        Assert.Equal(20f, target.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AStateSpriteLeavesARendererAloneThatShowsAThirdPicture()
    {
        // The three sprites are compared by reference, so their one-pixel contents don't matter.
        var on = new Sprite(_scene.Textures.CreateFromPixels("on", 1, 1, new byte[4]));
        var off = new Sprite(_scene.Textures.CreateFromPixels("off", 1, 1, new byte[4]));
        var other = new Sprite(_scene.Textures.CreateFromPixels("other", 1, 1, new byte[4]));
        var provider = Value("P", 1);
        var renderer = _scene.CreateObject("S").AddComponent<SpriteRenderer>();
        renderer.Sprite = other;
        var state = renderer.GameObject.AddComponent<StateSprite>();
        (state._provider, state._renderer, state._on, state._off) = (provider, renderer, on, off);

        Frame();
        // The value is 1, yet the renderer shows neither _on nor _off, so the component leaves it
        // alone. Once it shows _off, the next frame swaps in _on.
        Assert.Same(other, renderer.Sprite);

        renderer.Sprite = off;
        Frame();
        Assert.Same(on, renderer.Sprite);
    }

    /// <summary>
    /// The name doubles as the guid, which lets the tests follow the queue by letter. A null
    /// condition leaves the state without one; a number gives it a ValueCache that the test can
    /// change later.
    /// </summary>
    private QueueState State(string name, double? condition)
    {
        var state = _scene.CreateObject(name).AddComponent<QueueState>();
        // The full name keeps this type apart from System.Guid.
        state._guid = new Extra.Grip.Models.Guid(name);
        state.Sprite = new Sprite(_scene.Textures.CreateFromPixels(name, 1, 1, new byte[4]));
        state.Condition = condition is { } on ? Value("Cond" + name, on) : null;
        return state;
    }

    /// <summary>
    /// Links the states in the order given and starts the queue at the first, so at least one is
    /// needed. The last state gets no Next, which is where the queue ends.
    /// </summary>
    private (QueueSprite Queue, SpriteRenderer Renderer) Queue(params QueueState[] chain)
    {
        for (var i = 0; i + 1 < chain.Length; i++)
        {
            chain[i].Next = chain[i + 1];
        }

        var renderer = _scene.CreateObject("R").AddComponent<SpriteRenderer>();
        var queue = renderer.GameObject.AddComponent<QueueSprite>();
        (queue._renderer, queue._begin) = (renderer, chain[0]);
        return (queue, renderer);
    }

    [Fact]
    public void AQueueTakesItsFirstTwoStepsInOneFrameThenWaitsForTheNextCondition()
    {
        var c = State("C", 0);
        var (queue, renderer) = Queue(State("A", null), State("B", 1), c);

        // A has no condition and B's is already on, so one frame ends at B. C's condition is 0, so
        // three more frames change nothing until it is set to 1.
        Frame();
        var first = queue._stateGuid;
        Frame(3);
        var waiting = queue._stateGuid;
        c.Condition!.Value = 1;
        Frame();

        Assert.Equal(("B", "B", "C"), (first, waiting, queue._stateGuid));
        Assert.Same(c.Sprite, renderer.Sprite);
    }

    [Fact]
    public void AQueueWhoseConditionsAreAllOnStillTakesOneStepAFrameAfterTheFirst()
    {
        var (queue, _) = Queue(State("A", null), State("B", 1), State("C", 1), State("D", 1), State("E", 1));
        var seen = new List<string>();

        for (var i = 0; i < 5; i++)
        {
            Frame();
            seen.Add(queue._stateGuid);
        }

        // The first frame passes A and lands on B, after which the queue moves one state a frame
        // even though the conditions are on. E has no Next, so the fifth frame stays there.
        Assert.Equal(["B", "C", "D", "E", "E"], seen);
    }
}
