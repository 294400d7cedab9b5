/*
 * Checks how InputState eases Tilt between -1 and 1 from keys or from a value set by a script.
 * Each step moves it by at most TILT_RATE times the frame time, towards the held direction or back
 * to level. A set tilt stays put until it is cleared or a key takes over.
 */
using Engine.Input;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Input;

public class TiltTests
{
    private const float FRAME = 0.05f;

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    public void KeysEaseTheTiltToFullAndBackToLevel(Key key, float sign)
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        input.FeedKey(key, true);
        fixture.Step(1, FRAME);
        Assert.Equal(sign * InputState.TILT_RATE * FRAME, input.Tilt, 4);
        // Eleven steps in all must be enough to reach full tilt, so a much lower TILT_RATE needs
        // more steps here.
        fixture.Step(10, FRAME);
        Assert.Equal(sign, input.Tilt, 4);

        input.FeedKey(key, false);
        fixture.Step(2, FRAME);
        Assert.Equal(sign * (1 - (2 * InputState.TILT_RATE * FRAME)), input.Tilt, 4);
        fixture.Step(10, FRAME);
        Assert.Equal(0, input.Tilt, 4);
    }

    [Fact]
    public void BothDirectionsHeldCancelOut()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        input.FeedKey(Key.Left, true);
        input.FeedKey(Key.D, true);
        fixture.Step(5, FRAME);
        Assert.Equal(0, input.Tilt, 4);
    }

    [Fact]
    public void AScriptTiltHoldsUntilAKeyMovesItOrItIsCleared()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        input.SetTilt(0.6f);
        fixture.Step(20, FRAME);
        Assert.Equal(0.6f, input.Tilt, 4);

        input.ClearTilt();
        // Clearing doesn't jump to level: the tilt starts easing from 0.6.
        fixture.Step(1, FRAME);
        Assert.Equal(0.6f - (InputState.TILT_RATE * FRAME), input.Tilt, 4);

        // Out-of-range values are clamped, -3 to -1. The key then drops the set tilt but eases on
        // from -1.
        input.SetTilt(-3f);
        Assert.Equal(-1f, input.Tilt);
        input.FeedKey(Key.Right, true);
        fixture.Step(1, FRAME);
        Assert.False(input.IsTiltSet);
        Assert.Equal(-1f + (InputState.TILT_RATE * FRAME), input.Tilt, 4);
    }
}
