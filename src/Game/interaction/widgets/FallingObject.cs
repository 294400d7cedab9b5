using Engine.Content;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A slider that must be pulled far enough in one go: a short pull fails and springs back to its start.</summary>
public sealed class FallingObject : SliderInput
{
    [Authored]
    public SceneEvent? _failEvent;
    [Authored]
    public float _duration;

    private Tween? _springBack;

    protected override void ReleaseCheck()
    {
        if (IsFarEnough)
        {
            // Once it has fallen, it stays fallen; another pull must not run the event again.
            if (!_triggered)
            {
                // set first: the event may set the piece back (a puzzle that starts over)
                _active = false;
                _triggered = true;
                _event?.Invoke();
            }

            return;
        }

        if (_springBack is { IsActive: true })
        {
            return;
        }

        _failEvent?.Invoke();
        _springBack = Transform.LocalMoveTo(Anchor, _duration).SetEase(Ease.InQuad);
    }
}
