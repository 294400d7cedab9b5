using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// The press-and-follow part shared by the drag widgets: a press on the object's own collider grabs
/// it, and while grabbed it follows the pointer inside the constraint box. The box is read in the
/// object's parent space, so the constraint is authored as a sibling of the dragged object.
/// </summary>
internal static class DragArea
{
    /// <summary>True when the pointer went down on the object's collider this frame; offset keeps the grab point.</summary>
    public static bool TryGrab(Component owner, out Vector3 offset)
    {
        offset = Vector3.Zero;
        if (!PressedOn(owner))
        {
            return false;
        }

        offset = owner.Transform.Position - new Vector3(owner.Scene.Input.WorldPosition, 0f);
        return true;
    }

    /// <summary>
    /// True when the pointer went down this frame over the object's own collider and no window took
    /// the press first: a drag on the pause screen or a hint must not wind or pull what lies under it.
    /// </summary>
    public static bool PressedOn(Component owner)
    {
        var input = owner.Scene.Input;
        if (!input.PointerDown || (owner.Scene.Physics.PointerBlocker?.BlocksPointer(input.DesignPosition) ?? false))
        {
            return false;
        }

        var collider = owner.GetComponent<Collider2D>();
        return collider && collider!.OverlapPoint(input.WorldPosition);
    }

    /// <summary>Moves the object to the pointer plus offset, kept inside the constraint box.</summary>
    public static void Follow(Component owner, Vector3 offset, BoxCollider2D? constrain)
    {
        var transform = owner.Transform;
        var pointer = owner.Scene.Input.WorldPosition;
        var target = new Vector3(pointer, 0f) + offset;
        transform.Position = target with { Z = transform.Position.Z };
        if (!constrain)
        {
            return;
        }

        var centre = constrain!.Transform.LocalPosition + new Vector3(constrain.Offset, 0f);
        var half = constrain.Size * 0.5f;
        var local = transform.LocalPosition;
        transform.LocalPosition = new Vector3(
            Math.Clamp(local.X, centre.X - half.X, centre.X + half.X),
            Math.Clamp(local.Y, centre.Y - half.Y, centre.Y + half.Y),
            local.Z);
    }

    /// <summary>The length of the constraint box's diagonal; 0 without a box.</summary>
    public static float Diagonal(BoxCollider2D? constrain) => constrain ? constrain!.Size.Length() : 0f;
}
