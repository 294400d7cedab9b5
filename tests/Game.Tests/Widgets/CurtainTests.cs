/*
 * Checks Fade and DarkFlash by stepping a WidgetScene frame by frame and reading the sprite's
 * alpha, the callback count and whether the object is still active. The tests start an effect,
 * read it part-way or just short of its end, then step past the end and compare. The scene is
 * shared only within a test: xUnit makes a new instance of the class for each one, and Dispose
 * clears it away.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

/// <summary>The black curtain between rooms and the darkness rooms call: their lengths, shapes and ends.</summary>
public sealed class CurtainTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    private (Fade Fade, SpriteRenderer Sprite) MakeFade()
    {
        var obj = _s.Create("Fade");
        var sprite = obj.AddComponent<SpriteRenderer>();
        return (obj.AddComponent<Fade>(), sprite);
    }

    /// <summary>
    /// Both half-way alphas come to about 0.293. OutSine at 0.5 is 0.707 and is taken from 1
    /// because a fade in runs from black to clear; InSine at 0.5 is 0.293 as it stands.
    /// </summary>
    public static TheoryData<string, int, float, float, bool> Fades => new()
    {
        // which fade, frames it lasts at 60 fps, alpha half-way, alpha at the end, curtain left up
        { "in", 90, 1f - EaseFunctions.Evaluate(Ease.OutSine, 0.5f), 0f, false },
        { "out", 30, EaseFunctions.Evaluate(Ease.InSine, 0.5f), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void EachFadeRunsItsLengthOnItsCurveThenCallsBackOnce(string which, int frames, float halfWay, float end, bool leftUp)
    {
        var (fade, sprite) = MakeFade();
        var calls = 0;
        // the curtain is down between fades
        fade.GameObject.SetActive(false);

        if (which == "in")
        {
            fade.FadeIn(() => calls++);
        }
        else
        {
            fade.FadeOut(() => calls++);
        }

        _s.Step(frames / 2);
        Assert.Equal(halfWay, sprite.Color.A, 3);
        // With 90 frames this stops at 45 + 44 = 89, one short of the end, and the next two steps
        // reach 91, one past it. That pins the length without relying on the exact frame of the
        // callback.
        _s.Step((frames / 2) - 1);
        var beforeTheEnd = (calls, fade.GameObject.ActiveSelf);
        _s.Step(2);

        Assert.Equal((0, true), beforeTheEnd);
        Assert.Equal(1, calls);
        Assert.Equal(end, sprite.Color.A, 3);
        Assert.Equal((0f, 0f, 0f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
        Assert.Equal(leftUp, fade.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFadeInStartsFromFullBlackEvenOverAHalfDoneFadeOut()
    {
        var (fade, sprite) = MakeFade();
        var outCalls = 0;
        fade.FadeOut(() => outCalls++);
        _s.Step(10);

        fade.FadeIn(null);
        // Read before any step, so FadeIn itself must set full black rather than leave it to the
        // first frame.
        var start = sprite.Color.A;
        _s.Step(100);

        Assert.Equal(1f, start);
        Assert.Equal(0, outCalls);
        Assert.False(fade.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFadeOutOverAHalfDoneFadeInEndsBlackAndStaysUp()
    {
        var (fade, sprite) = MakeFade();
        var inCalls = 0;
        fade.FadeIn(() => inCalls++);
        _s.Step(30);

        fade.FadeOut(null);
        // 100 frames outlast both fades, so a callback left over from the interrupted one would
        // have shown up by now.
        _s.Step(100);

        Assert.Equal(0, inCalls);
        Assert.Equal(1f, sprite.Color.A);
        Assert.True(fade.GameObject.ActiveSelf);
    }

    [Fact]
    public void DarknessFallsOverOneSecondAlongItsCurveThenLifts()
    {
        var obj = _s.Create("Darkness");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var flash = obj.AddComponent<DarkFlash>();
        // darkness that falls fast and holds: the curve, not the clock, shapes it
        flash._darknessAnimation = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, 1f));
        obj.SetActive(false);

        flash.Animate();
        var started = (obj.ActiveSelf, sprite.Color.A);
        // Half of the 60 frames. A plain linear fall would give 0.5 here, while this curve has
        // already reached its second key at 0.25.
        _s.Step(30);
        var halfWay = sprite.Color.A;
        _s.Step(29);
        var lastFrame = obj.ActiveSelf;
        _s.Step(2);

        Assert.Equal((true, 0f), started);
        Assert.Equal(flash._darknessAnimation.Evaluate(0.5f), halfWay, 3);
        Assert.True(lastFrame);
        Assert.False(obj.ActiveSelf);
    }
}
