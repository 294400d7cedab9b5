using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>Darkness that falls over the room for a moment; rooms call it from their events.</summary>
public sealed class DarkFlash : Component
{
    [Authored]
    public AnimationCurve _darknessAnimation = AnimationCurve.Linear(0, 0, 1, 1);
    [Authored]
    public SpriteRenderer? _renderer;

    public void Animate()
    {
        var renderer = _renderer ??= GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            return;
        }

        GameObject.SetActive(true);
        renderer.Color = new Color(0, 0, 0, 0);
        renderer.ColorTo(Color.Black, 1f).SetEase(_darknessAnimation).OnComplete(() => GameObject.SetActive(false));
    }
}
