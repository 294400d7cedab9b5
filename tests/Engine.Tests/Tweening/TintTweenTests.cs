/*
 * Checks tweens that change the colour or opacity of sprites and widgets: their values part way
 * and at the end, their callbacks, and their end when the component they drive is destroyed. Each
 * test steps its own fixture scene at 60 frames a second.
 */
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Tweening;

public sealed class TintTweenTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SpriteFadesToTransparentBlackAndCallsBackAtTheEnd()
    {
        var sprite = _f.Create("Fade").AddComponent<SpriteRenderer>();
        sprite.Color = Color.Black;
        var done = 0;
        sprite.ColorTo(Color.Clear, 1.5f).SetEase(Ease.OutSine).OnComplete(() => done++);

        _f.Step(45);
        // 45 frames are 0.75 s, half of 1.5 s. Alpha falls from 1 to 0, so it is 1 minus the eased
        // half.
        Assert.Equal(1f - EaseFunctions.Evaluate(Ease.OutSine, 0.5f), sprite.Color.A, 4);
        _f.Step(45);

        Assert.Equal(Color.Clear, sprite.Color);
        Assert.Equal(1, done);
    }

    [Fact]
    public void FadeKeepsTheTintAndAlphaTweenDrivesTheWidgetSOwnOpacity()
    {
        var widget = _f.Create("Light").AddComponent<Widget>();
        widget.Color = new Color(1f, 0.5f, 0.25f, 1f);

        widget.FadeTo(0.1f, 0.5f);
        widget.AlphaTo(0.9f, 0.5f);
        _f.Step(30);

        // FadeTo changes only the alpha inside Color while AlphaTo drives Alpha, so both run
        // together without overwriting each other.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f), widget.Color);
        Assert.Equal(0.9f, widget.Alpha);
    }

    [Fact]
    public void DestroyingTheComponentStopsItsTintTween()
    {
        var sprite = _f.Create("Screamer").AddComponent<SpriteRenderer>();
        var done = false;
        sprite.ColorTo(Color.White, 1f).OnComplete(() => done = true);
        _f.Step(5);

        _f.Scene.Destroy(sprite);
        _f.Step(100);

        Assert.False(done);
        Assert.Equal(0, _f.Scene.Tweens.ActiveCount);
    }
}
