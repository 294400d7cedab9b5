using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A body that moves only where code puts it (there is no gravity or force simulation). Its presence
/// on an object, or on a parent, is what lets the object's colliders report trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Kept for authored data; every body behaves as kinematic.</summary>
    [Authored]
    public bool IsKinematic { get; set; } = true;

    [Authored]
    public float GravityScale { get; set; }

    /// <summary>The body's world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Puts the body at a world point, keeping its depth; contacts follow at the next fixed step.</summary>
    public void MovePosition(Vector2 world) => Transform.Position = new Vector3(world, Transform.Position.Z);
}
