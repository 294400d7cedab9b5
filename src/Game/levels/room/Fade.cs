/*
 * Tweens one sprite's colour between black and clear; both directions share _tween, so a new fade
 * first kills the one before it.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>The black curtain between rooms.</summary>
public sealed class Fade : Component
{
    public const float FADE_IN_SECONDS = 1.5f;
    public const float FADE_OUT_SECONDS = 0.5f;

    [Authored]
    public SpriteRenderer? _renderer;

    private Tween? _tween;

    protected override void Awake() => _renderer ??= GetComponent<SpriteRenderer>();

    public void FadeIn(Action? callback)
    {
        Renderer.Color = Color.Black;
        GameObject.SetActive(true);
        _tween?.Kill();
        _tween = Renderer.ColorTo(new Color(0, 0, 0, 0), FADE_IN_SECONDS).SetEase(Ease.OutSine).OnComplete(() =>
        {
            callback?.Invoke();
            GameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Ends with the object still active and black, so the curtain keeps covering the room change
    /// until FadeIn clears it.
    /// </summary>
    public void FadeOut(Action? callback)
    {
        GameObject.SetActive(true);
        Renderer.Color = new Color(0, 0, 0, 0);
        _tween?.Kill();
        _tween = Renderer.ColorTo(Color.Black, FADE_OUT_SECONDS).SetEase(Ease.InSine).OnComplete(callback);
    }

    /// <summary>
    /// Repeats Awake's lookup for a fade requested before Awake has run, and adds a renderer when
    /// the object has none.
    /// </summary>
    private SpriteRenderer Renderer => _renderer ??= GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
}
