/*
 * Sets the start colour at once, tweens to the end colour and, when asked, starts a second tween
 * from the first one's completion callback. Each leg takes the full duration, so a round trip of 2
 * seconds per leg lasts 4.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>The colour change shared by the sprite and label colour widgets: start, to the end colour, optionally back.</summary>
internal static class ColorRun
{
    public static void Play(
        IColored target,
        Color start,
        Color end,
        float duration,
        AnimationCurve? curve,
        SceneEvent? onEnd,
        AnimationCurve? curveBackwards,
        SceneEvent? onBack,
        bool loopBackwards)
    {
        target.Color = start;
        var forward = target.ColorTo(end, duration);
        Shape(forward, curve);
        forward.OnComplete(() =>
        {
            // Runs at the turning point, before the way back begins; onBack marks the end of the
            // round trip.
            onEnd?.Invoke();
            if (!loopBackwards)
            {
                return;
            }

            var back = target.ColorTo(start, duration);
            Shape(back, curveBackwards);
            back.OnComplete(() => onBack?.Invoke());
        });
    }

    private static void Shape(Tween tween, AnimationCurve? curve)
    {
        if (curve is not null)
        {
            tween.SetEase(curve);
        }
        else
        {
            tween.SetEase(Ease.Linear);
        }
    }
}
