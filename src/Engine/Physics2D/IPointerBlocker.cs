using System.Numerics;

namespace Engine.Physics2D;

/// <summary>Lets the UI take a press before world colliders see it.</summary>
public interface IPointerBlocker
{
    bool BlocksPointer(Vector2 designPosition);
}
