using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tweening;

namespace Extra.Grip.Components;

/// <summary>How a frame of a drag ended for the dragged object.</summary>
internal enum DragStep
{
    /// <summary>Not pressed, or still held (the object follows the pointer).</summary>
    None,

    /// <summary>Let go where it was pressed: a tap, not a drag.</summary>
    Tapped,

    /// <summary>Let go after moving.</summary>
    Dropped,
}

/// <summary>
/// The press, follow and glide-back of a dragged room object, shared by the drag-mode item and the
/// drag handler. The object follows the pointer by the offset it was grabbed at, flat at depth 0.
/// </summary>
internal sealed class DragGesture
{
    public const float RETURN_SECONDS = 1f;
    public const float TAP_DISTANCE = 0.0001f;

    private Tween? _return;

    public Vector3 StartPosition { get; set; }

    public Vector2 MousePosOnClick { get; private set; }

    public Vector2 PosObjectOnClick { get; private set; }

    public bool IsPress { get; private set; }

    public void Press(Transform transform, Vector2 pointer)
    {
        _return?.Kill();
        _return = null;
        MousePosOnClick = pointer;
        PosObjectOnClick = new Vector2(transform.Position.X, transform.Position.Y);
        IsPress = true;
    }

    /// <summary>Run every frame: follows while held, and says how the press ended in the frame it ends.</summary>
    public DragStep Step(Transform transform, InputState input)
    {
        if (!IsPress)
        {
            return DragStep.None;
        }

        var pointer = input.WorldPosition;
        if (input.PointerHeld)
        {
            transform.Position = new Vector3(PosObjectOnClick + (pointer - MousePosOnClick), 0f);
            return DragStep.None;
        }

        IsPress = false;
        return Vector2.Distance(pointer, MousePosOnClick) < TAP_DISTANCE ? DragStep.Tapped : DragStep.Dropped;
    }

    public void GlideBack(Transform transform) => _return = transform.MoveTo(StartPosition, RETURN_SECONDS);
}
