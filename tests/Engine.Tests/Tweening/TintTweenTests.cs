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
    public void Sprite_fades_to_transparent_black_and_calls_back_at_the_end()
    {
        var sprite = _f.Create("Fade").AddComponent<SpriteRenderer>();
        sprite.Color = Color.Black;
        var done = 0;
        sprite.ColorTo(Color.Clear, 1.5f).SetEase(Ease.OutSine).OnComplete(() => done++);

        _f.Step(45);
        Assert.Equal(1f - EaseFunctions.Evaluate(Ease.OutSine, 0.5f), sprite.Color.A, 4);
        _f.Step(45);

        Assert.Equal(Color.Clear, sprite.Color);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Fade_keeps_the_tint_and_alpha_tween_drives_the_widget_s_own_opacity()
    {
        var widget = _f.Create("Light").AddComponent<Widget>();
        widget.Color = new Color(1f, 0.5f, 0.25f, 1f);

        widget.FadeTo(0.1f, 0.5f);
        widget.AlphaTo(0.9f, 0.5f);
        _f.Step(30);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f), widget.Color);
        Assert.Equal(0.9f, widget.Alpha);
    }

    [Fact]
    public void Destroying_the_component_stops_its_tint_tween()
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
