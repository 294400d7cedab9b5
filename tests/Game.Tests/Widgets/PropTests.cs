/*
 * Checks several small props: the flashing lights, the tutorial hand, the falling finger and two
 * kinds of button. Each test builds its widget in the scene, acts on it through its own methods or
 * the pointer, and reads the result after a known number of frames or seconds. _log gathers what
 * the lights' actions write, in order, so one comparison covers both how often and in which
 * sequence they ran.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda;
using Veziduda.Gameplay.Widgets;
using Voda.Statistics.Signals;
using Widgets.Buttons;
using Widgets.More;

namespace Game.Tests.Widgets;

public sealed class PropTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly List<string> _log = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void TheLightsRiseAsOftenAsAskedFallOneTimeFewerAndThenRunBothActions()
    {
        var lights = _s.Create("Lights").AddComponent<Lights>();
        lights._flashTime = 0.1f;
        lights._flashNumber = 3;
        lights._lights = [_s.Create("L1").AddComponent<UiSprite>(), _s.Create("L2").AddComponent<UiSprite>()];
        var first = lights._lights[0]!;
        _s.Step();

        lights.Show(() => _log.Add("one"), () => _log.Add("two"));
        // 60 frames leave ample room: three rises and two falls of 0.1 seconds take 30 frames, and
        // the rest shows that nothing more happens afterwards.
        var alphas = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            _s.Step();
            alphas.Add(first.Alpha);
        }

        var rises = 0;
        var falls = 0;
        // Counts turning points. A peak is a sample above the one before it and not below the one
        // after, so a level stretch counts once, at its first frame. The first and last samples
        // are skipped because they lack a neighbour.
        for (var i = 1; i < alphas.Count - 1; i++)
        {
            rises += alphas[i] > alphas[i - 1] && alphas[i] >= alphas[i + 1] ? 1 : 0;
            falls += alphas[i] < alphas[i - 1] && alphas[i] <= alphas[i + 1] ? 1 : 0;
        }

        Assert.Equal((3, 2), (rises, falls));
        Assert.Equal(["one", "two"], _log);
        Assert.Equal(3, lights.Cycle);
        Assert.Equal(0.9f, first.Alpha, 3);
        Assert.Equal(1f, lights._lights[1]!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheLightsRunTheirActionOnlyAfterTheLastRise()
    {
        var lights = _s.Create("Lights").AddComponent<Lights>();
        lights._flashTime = 0.1f;
        lights._flashNumber = 2;
        lights._lights = [_s.Create("L1").AddComponent<UiSprite>()];
        _s.Step();

        // The action notes the frame it runs in, so the test can check the exact moment and not
        // just that it ran.
        lights.Show(() => _log.Add($"{_s.Scene.Time.FrameCount}"));
        var shownAt = _s.Scene.Time.FrameCount;
        _s.Seconds(1f);

        // up, down, up: three flashes of six frames each.
        Assert.Equal([$"{shownAt + 18}"], _log);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(5, 0)]
    [InlineData(0, 1)]
    public void TheHandHidesOnceMoreTapsComeThanItsStepSurvives(int index, int survived)
    {
        var hand = _s.Create("Hand").AddComponent<HandController>();
        hand.GameObject.SetActive(false);
        hand.Show(index);
        var shownAfter = new List<bool>();
        // Makes one tap more than the step survives. With index 10 the hand stays through three
        // taps and goes on the fourth; with index 5 the first tap hides it.
        for (var tap = 0; tap <= survived; tap++)
        {
            _s.Pointer(new Vector2(0, 0), true);
            _s.Pointer(new Vector2(0, 0), false);
            shownAfter.Add(hand.GameObject.ActiveSelf);
        }

        Assert.All(shownAfter[..^1], Assert.True);
        Assert.False(shownAfter[^1]);
        Assert.Equal(index, hand.CurrentIndex);
    }

    [Theory]
    [InlineData(720, 1280, 3, 0f, 0f)]
    [InlineData(960, 1280, 3, 0f, 120f)]
    [InlineData(1024, 768, 4, 10f, -60f)]
    [InlineData(960, 1280, 7, 0f, 0f)]
    // the bounds: 4:3 itself and 3:2 count, 25:16 and the 16:10 of a laptop do not, nor anything squarer than 4:3
    [InlineData(1200, 900, 3, 0f, 120f)]
    [InlineData(1200, 800, 3, 0f, 120f)]
    [InlineData(800, 1200, 4, 10f, -60f)]
    [InlineData(1250, 800, 3, 0f, 0f)]
    [InlineData(1280, 800, 3, 0f, 0f)]
    [InlineData(1300, 1000, 3, 0f, 0f)]
    public void OnlyOnFourByThreeScreensIsTheHandNudgedFromItsFirstPlace(int width, int height, int index, float dx, float dy)
    {
        // The screen's shape reaches the hand through the input's letterbox, so it has to be set
        // before Show.
        var box = Engine.Hosting.LetterboxFit.For(width, height);
        _s.Scene.Input.Letterbox = box;
        var hand = _s.Create("Hand", new Vector2(100, 200)).AddComponent<HandController>();

        hand.Show(index);
        // Shown twice on purpose: the nudge is measured from the first place and must not add up.
        // For index 3 the hand ends at 200 + 120 = 320, not 440.
        hand.Show(index);

        Assert.Equal(new Vector3(100 + dx, 200 + dy, 0), hand.Transform.LocalPosition);
    }

    [Fact]
    public void ACutFingerFallsItsLengthTurningAndThenStops()
    {
        var finger = _s.Create("Finger", new Vector2(0, 2)).AddComponent<FingerFall>();
        _s.Step();

        finger.FallAfterSaw();
        _s.Seconds(0.5f);
        var midway = finger.Transform.Position.Y;
        _s.Seconds(1f);

        // It starts at 2 and has dropped about 4 units after half a second. A second later it lies
        // 6.6 below its start, or up to 0.2 lower, since the last frame may carry it past the
        // mark.
        Assert.Equal(2f - 4f, midway, 1);
        Assert.InRange(finger.Transform.Position.Y, 2f - 6.6f - 0.2f, 2f - 6.6f);
        Assert.False(finger.IsFalling);
        Assert.InRange(TweenDelta(finger.Transform.LocalEulerAngles.Z), -76f, -74f);
    }

    [Fact]
    public void AnIndexedButtonTellsItsListenerItsIndexUntilUnlistened()
    {
        var button = _s.Create("Key").AddComponent<IndexedButton>();
        var heard = new List<int>();

        // Interact is called before Listen and again after Unlisten; neither may throw or be
        // heard, so only the middle call leaves its index.
        button.Interact();
        button.Listen(heard.Add, 4);
        button.Interact();
        button.Unlisten();
        button.Interact();

        Assert.Equal([4], heard);
    }

    [Fact]
    public void ASimpleButtonCallsItsListenerWhenItsUiButtonIsTapped()
    {
        var obj = _s.Create("Ok");
        // Added before the SimpleButton, which listens to the UiButton on its own object.
        obj.AddComponent<UiButton>();
        var button = obj.AddComponent<SimpleButton>();
        var clicks = 0;

        button.Listen(() => clicks++);
        button.Click();
        button.Unlisten();
        button.Click();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Turns an angle into the signed short way round from zero, so a turn of -75 degrees reads the
    /// same when it is stored as 285.
    /// </summary>
    private static float TweenDelta(float angle) => Engine.Tweening.TweenManager.DeltaAngle(0f, angle);
}
