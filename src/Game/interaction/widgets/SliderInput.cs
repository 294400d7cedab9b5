using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// Something dragged inside a box; released far enough from where it started, it runs its event
/// once and stays put. Subclasses change what the drag and the release do.
/// </summary>
public class SliderInput : Component
{
    [Authored]
    public BoxCollider2D? _constrain;
    [Authored]
    public float _triggerValue;
    [Authored]
    public SceneEvent? _event;
    public bool _active = true;
    public Vector3 _offset;
    public bool _pressed;
    public bool _triggered;

    protected Vector3 Anchor { get; private set; }

    /// <summary>How far the object has moved from where it started.</summary>
    protected float Distance => Vector3.Distance(Transform.LocalPosition, Anchor);

    /// <summary>True when the object is far enough from its start to count as pulled.</summary>
    protected bool IsFarEnough => Distance > DragArea.Diagonal(_constrain) * _triggerValue;

    private bool _anchored;

    protected override void Start()
    {
        Anchor = Transform.LocalPosition;
        _anchored = true;
    }

    /// <summary>Back where it started, ready to be pulled again (a puzzle that starts over sets its pieces back).</summary>
    public void Restore()
    {
        if (!_anchored)
        {
            return;
        }

        Scene.Tweens.Kill(Transform);
        Transform.LocalPosition = Anchor;
        _active = true;
        _pressed = false;
        _triggered = false;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (DragArea.TryGrab(this, out var offset))
        {
            _offset = offset;
            _pressed = true;
        }

        if (_pressed && _active)
        {
            DragArea.Follow(this, _offset, _constrain);
        }

        if (input.PointerHeld)
        {
            MoveCheck();
        }

        if (input.PointerUp && _pressed)
        {
            ReleaseCheck();
            _pressed = false;
        }
    }

    /// <summary>Runs every frame the pointer is held, on this object or not.</summary>
    protected virtual void MoveCheck()
    {
    }

    protected virtual void ReleaseCheck()
    {
        if (!IsFarEnough || _triggered)
        {
            return;
        }

        _active = false;
        _triggered = true;
        _event?.Invoke();
    }
}
