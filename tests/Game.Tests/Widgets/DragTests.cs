/*
 * Drives the draggable widgets with pointer input and checks where the handle rests and which
 * events ran. The constructor makes the track that limits the handle, Handle makes an object with
 * a small collider to press on, and Slider joins the two and counts its event in _runs. Tests that
 * look at a state in the middle of a drag send single Pointer frames; the others use Drag for the
 * whole gesture. Positions are in world units around a track centred on the origin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Veziduda.Components;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

/// <summary>Drags go through the real pointer path: fed in design pixels before each frame.</summary>
public sealed class DragTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly BoxCollider2D _constrain;
    private int _runs;
    private int _fails;

    public DragTests()
    {
        // A box 4 wide and 3 high: its diagonal is 5.
        _constrain = _s.Box("Track", new Vector2(0, 0), new Vector2(4, 3));
        _constrain.IsTrigger = true;
    }

    public void Dispose() => _s.Dispose();

    private T Handle<T>()
        where T : Component, new()
    {
        var handle = _s.Create("Handle");
        handle.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        return handle.AddComponent<T>();
    }

    /// <summary>
    /// Also builds the types derived from SliderInput. The object returned is the T that was added,
    /// which is why callers can cast it back. The step gives the widget one frame before the first
    /// press.
    /// </summary>
    private SliderInput Slider<T>(float triggerValue)
        where T : SliderInput, new()
    {
        var slider = Handle<T>();
        slider._constrain = _constrain;
        slider._triggerValue = triggerValue;
        slider._event = WidgetScene.Counting(() => _runs++);
        _s.Step();
        return slider;
    }

    /// <summary>
    /// The trigger is 0.3 of the diagonal: 0.3 * 5 = 1.5. A drag of exactly 1.5 does not fire, so
    /// the distance has to be greater.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(1.9f, 1)]
    public void ASliderFiresOnceWhenLetGoBeyondItsShareOfTheDiagonal(float dragTo, int expected)
    {
        var slider = Slider<SliderInput>(0.3f);

        _s.Drag(Vector2.Zero, new Vector2(dragTo, 0));

        Assert.Equal(expected, _runs);
        Assert.Equal(dragTo, slider.Transform.Position.X, 2);
    }

    [Fact]
    public void ASliderStaysInsideItsBoxAndATriggeredOneNoLongerMovesOrFires()
    {
        var slider = Slider<SliderInput>(0.3f);

        // The target lies outside the box, which reaches 2 to the side and 1.5 up, so the handle
        // stops in the corner. That is 2.5 from the start and beyond the trigger of 1.5, so the
        // event runs.
        _s.Drag(Vector2.Zero, new Vector2(5, 4));
        var clamped = slider.Transform.Position;
        // Starts where the handle now rests; a press anywhere else would miss it and prove nothing
        // about the triggered state.
        _s.Drag(new Vector2(2, 1.5f), new Vector2(-2, 0));

        Assert.Equal(new Vector3(2, 1.5f, 0), clamped);
        Assert.Equal(clamped, slider.Transform.Position);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void APressOffTheHandleDoesNotGrabIt()
    {
        // The trigger is only 0.1 * 5 = 0.5, so the one-unit drag below would fire if the press
        // had taken hold. The handle reaches just 0.25 from the origin and the press lands at (1,
        // 1).
        var slider = Slider<SliderInput>(0.1f);

        _s.Drag(new Vector2(1, 1), new Vector2(2, 1));

        Assert.Equal((0, Vector3.Zero), (_runs, slider.Transform.Position));
    }

    [Fact]
    public void AShortFallFailsAndSpringsBackAndALongOneFallsForGood()
    {
        var fall = (FallingObject)Slider<FallingObject>(0.3f);
        fall._duration = 0.25f;
        fall._failEvent = WidgetScene.Counting(() => _fails++);

        _s.Drag(Vector2.Zero, new Vector2(0, -1));
        var afterShort = (_fails, _runs);
        // Slightly longer than the 0.25 seconds of the spring back, so the handle is at the origin
        // again for the next press.
        _s.Seconds(0.3f);
        var afterSpring = fall.Transform.Position;
        _s.Drag(Vector2.Zero, new Vector2(1.9f, 0));
        var afterLong = (_fails, _runs, fall._active);
        // Pressed on the fallen handle, which must neither move nor add to either counter once
        // _active is false.
        _s.Drag(new Vector2(1.9f, 0), new Vector2(1.9f, -0.5f));

        Assert.Equal((1, 0), afterShort);
        Assert.Equal(Vector3.Zero, afterSpring);
        Assert.Equal((1, 1, false), afterLong);
        Assert.Equal((1, 1), (_fails, _runs));
        Assert.Equal(new Vector3(1.9f, 0, 0), fall.Transform.Position);
    }

    [Fact]
    public void ARopeShowsGreenOnlyWhilePulledFarEnoughAndAlwaysSpringsBack()
    {
        var rope = (FallingRope)Slider<FallingRope>(0.3f);
        rope._duration = 0.1f;
        rope._greenExit = _s.Create("Green");
        rope._redExit = _s.Create("Red");

        _s.Pointer(Vector2.Zero, true);
        // The limit is again 1.5: a pull of 1 leaves the red exit showing and a pull of 1.9 swaps
        // it for the green one. Letting go brings red back at once, before the rope has returned.
        _s.Pointer(new Vector2(1f, 0), true);
        var near = (rope._greenExit.ActiveSelf, rope._redExit.ActiveSelf);
        _s.Pointer(new Vector2(1.9f, 0), true);
        var far = (rope._greenExit.ActiveSelf, rope._redExit.ActiveSelf);
        _s.Pointer(new Vector2(1.9f, 0), false);
        var released = (rope._greenExit.ActiveSelf, rope._redExit.ActiveSelf);
        _s.Seconds(0.2f);

        Assert.Equal((false, true), near);
        Assert.Equal((true, false), far);
        Assert.Equal((false, true), released);
        Assert.Equal(Vector3.Zero, rope.Transform.Position);
        Assert.Equal(0, _runs);
    }

    [Fact]
    public void AChainOnlyGoesDownShowsItsLinksPastHalfWayAndFiresOnceWhenPulledThrough()
    {
        // Set up by hand because the chain takes its limit as a plain length, 1.2, and not as a
        // share of the diagonal.
        var chain = Handle<FallingChain>();
        chain._constrain = _constrain;
        chain._distance = 1.2f;
        chain._chain = _s.Create("Links");
        chain._event = WidgetScene.Counting(() => _runs++);
        _s.Step();
        var shownAtRest = chain._chain.ActiveSelf;

        _s.Pointer(Vector2.Zero, true);
        _s.Pointer(new Vector2(0, 1f), true);
        var afterUp = chain.Transform.Position;
        // Past half of 1.2, which is 0.6, so the links show, but short of 1.2, so letting go only
        // springs the chain back and hides them.
        _s.Pointer(new Vector2(0, -0.8f), true);
        var shownHalfWay = chain._chain.ActiveSelf;
        _s.Pointer(new Vector2(0, -0.8f), false);
        _s.Seconds(0.2f);
        var backAtRest = (chain.Transform.Position, chain._chain.ActiveSelf, _runs);
        _s.Drag(Vector2.Zero, new Vector2(0, -1.4f));
        // A second pull from where the chain came to rest; it must stay at -1.4 and the event must
        // not run again.
        _s.Drag(new Vector2(0, -1.4f), new Vector2(0, -1.5f));

        Assert.False(shownAtRest);
        Assert.Equal(Vector3.Zero, afterUp);
        Assert.True(shownHalfWay);
        Assert.Equal((Vector3.Zero, false, 0), backAtRest);
        Assert.Equal(1, _runs);
        Assert.Equal(-1.4f, chain.Transform.Position.Y, 3);
    }
}
