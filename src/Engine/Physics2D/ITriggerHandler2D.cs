namespace Engine.Physics2D;

/// <summary>
/// Trigger contacts of the object's colliders, delivered at each fixed step to enabled components of
/// both objects (and of the rigid body's object when the body sits on a parent). Implement only the
/// ones you need; the others do nothing.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>Also sent when either collider is disabled, destroyed or its object deactivated mid-contact.</summary>
    void OnTriggerExit2D(Collider2D other)
    {
    }
}
