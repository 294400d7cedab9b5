/*
 * Each public Trigger method starts tweens on this object's transform or sprite, and all but
 * TriggerAlpha1 pass RunEvent as the completion step, which invokes _event. They share _duration,
 * while _ease applies only to the chase, the turns and the combined move. Start can set off the
 * first turn by itself.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>Tweened moves, scales, fades and turns started by room events, each with a completion event.</summary>
public sealed class QuestMove : Component
{
    private const float HALF_SEEN_ALPHA = 0.7f;

    [Authored]
    public Transform? _targetPosition;
    [Authored]
    public float _duration;
    [Authored]
    public Ease _ease = Ease.OutQuad;
    [Authored]
    public float _scaleTo;
    [Authored]
    public float _rotateTo;
    [Authored]
    public SceneEvent? _event;
    public int _direction = 1;

    protected override void Start()
    {
        // Turns at start for values such as 90, 360 or -45; 0 and anything above 360 wait for a
        // call.
        if (_rotateTo != 0f && _rotateTo <= 360f)
        {
            TriggerRotate();
        }
    }

    /// <summary>Chases the target over the duration, following it if it moves meanwhile, and ends on it.</summary>
    public void Trigger()
    {
        var from = Transform.Position;
        var progress = 0f;
        // Tweens a 0 to 1 progress instead of a position, so each step can read where the target
        // is now. The tween stays linear because ChaseTarget applies _ease itself; easing here too
        // would apply it twice.
        Scene.Tweens.To(() => progress, v =>
            {
                progress = v;
                ChaseTarget(from, v);
            }, 1f, _duration)
            .SetEase(Ease.Linear)
            .SetTarget(Transform)
            .OnComplete(RunEvent);
    }

    public void TriggerMove()
    {
        // Without a target neither the move nor the event happens, whereas Trigger still runs its
        // full duration and then the event.
        if (!HasTarget)
        {
            return;
        }

        Transform.MoveTo(_targetPosition!.Position, _duration).OnComplete(RunEvent);
    }

    public void TriggerMoveToTarget(Transform target)
    {
        _targetPosition = target;
        TriggerMove();
    }

    public void TriggerScale() => Transform.ScaleTo(_scaleTo, _duration).OnComplete(RunEvent);

    public void TriggerAlpha()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite)
        {
            sprite!.ColorTo(Color.White.WithAlpha(HALF_SEEN_ALPHA), _duration).OnComplete(RunEvent);
        }
    }

    /// <summary>Shows the object and fades its sprite in; no event.</summary>
    public void TriggerAlpha1()
    {
        GameObject.SetActive(true);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite)
        {
            sprite!.Color = Color.White.WithAlpha(0f);
            sprite.ColorTo(Color.White, _duration);
        }
    }

    /// <summary>Turns one way, then the other way the next time.</summary>
    public void TriggerRotate()
    {
        // Flipped before use, so with _rotateTo at 30 the first turn goes to -30 and the next to
        // 30.
        _direction = -_direction;
        Transform.RotateTo(new(0f, 0f, _rotateTo * _direction), _duration).SetEase(_ease).OnComplete(RunEvent);
    }

    public void TriggerMoveAndRotate()
    {
        // The event hangs on the move alone: with no target the scale and turn still run, but
        // _event does not.
        if (HasTarget)
        {
            Transform.MoveTo(_targetPosition!.Position, _duration).SetEase(_ease).OnComplete(RunEvent);
        }

        Transform.ScaleTo(_scaleTo, _duration);
        Transform.RotateTo(new(0f, 0f, _rotateTo), _duration).SetEase(_ease);
    }

    private bool HasTarget => _targetPosition is not null && _targetPosition.GameObject;

    private void ChaseTarget(Vector3 from, float progress)
    {
        if (HasTarget)
        {
            Transform.Position = Vector3.Lerp(from, _targetPosition!.Position, EaseFunctions.Evaluate(_ease, progress));
        }
    }

    private void RunEvent() => _event?.Invoke();
}
