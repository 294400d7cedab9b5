/*
 * Restarts the object tiny and transparent, tweens it to its size and then raises the authored
 * event. Spread and FastSpread differ only in the size and times they pass to Grow.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Ui.Components;

/// <summary>A pool of blood that spreads from nothing, then raises its scene event.</summary>
public sealed class BloodSpread : Component
{
    public const float ALPHA = 0.6862745f;
    public const float SECONDS = 2.9f;
    public const float FAST_SCALE_SECONDS = 0.9f;
    public const float FAST_FADE_SECONDS = 0.3f;

    [Authored]
    public SceneEvent? _event;

    private Action? _spread;

    public void Spread() => Grow(1f, SECONDS, SECONDS);

    public void FastSpread() => Grow(2f, FAST_SCALE_SECONDS, FAST_FADE_SECONDS);

    private void Grow(float scale, float scaleSeconds, float fadeSeconds)
    {
        GameObject.SetActive(true);
        Transform.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        var sprite = GetComponent<SpriteRenderer>();
        // Without a sprite the growth and the event still run.
        if (sprite is not null)
        {
            sprite.Color = new Color(sprite.Color.R, sprite.Color.G, sprite.Color.B, 0f);
            sprite.FadeTo(ALPHA, fadeSeconds);
        }

        // The event waits for the growth, not the fade: FastSpread has faded in after 0.3 s but
        // raises it after 0.9 s.
        Transform.ScaleTo(scale, scaleSeconds).OnComplete(_spread ??= Spreaded);
    }

    private void Spreaded() => _event?.Invoke();
}
