using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A body that moves only where code puts it (there is no gravity or force simulation). Its presence
/// on an object, or on a parent, is what lets the object's colliders report trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Kept for authored data; every body behaves as kinematic.</summary>
    public bool IsKinematic { get; set; } = true;

    public float GravityScale { get; set; }
}
