using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Components;

/// <summary>
/// A rope pulled to show whether the pull would be enough (a green or a red exit); it always springs
/// back when let go. The brick on the rope is lowered by the room's own event.
/// </summary>
public sealed class FallingRope : SliderInput
{
    private const float BRICK_DROP = 2f;
    private const float BRICK_DROP_SECONDS = 0.6f;

    [Authored]
    public GameObject? _greenExit;
    [Authored]
    public GameObject? _redExit;
    [Authored]
    public GameObject? _ropeWithBrick;
    [Authored]
    public float _duration;

    private bool _wasFarEnough;

    protected override void MoveCheck()
    {
        var far = IsFarEnough;
        if (far && !_wasFarEnough)
        {
            Log.Info("Succes");
        }

        _wasFarEnough = far;
        ShowExit(far);
    }

    protected override void ReleaseCheck()
    {
        _wasFarEnough = false;
        ShowExit(false);
        Transform.LocalMoveTo(Anchor, _duration).SetEase(Ease.InQuad);
    }

    public void MoveRopeWithBrick()
    {
        if (_ropeWithBrick)
        {
            var brick = _ropeWithBrick!.Transform;
            brick.MoveY(brick.Position.Y - BRICK_DROP, BRICK_DROP_SECONDS);
        }

        _greenExit?.SetActive(true);
    }

    private void ShowExit(bool green)
    {
        _greenExit?.SetActive(green);
        _redExit?.SetActive(!green);
    }
}
