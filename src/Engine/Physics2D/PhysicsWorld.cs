using Engine.Core;

namespace Engine.Physics2D;

/// <summary>Colliders, overlaps and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>One fixed step: trigger enter, stay and exit.</summary>
    public void Step(float fixedDelta)
    {
    }

    /// <summary>Sends the press notification to the collider under the pointer.</summary>
    public void DispatchPointer()
    {
    }
}
