using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Something a script can tap by naming its object: colliders and widgets. The point is in design
/// space (720 × 1280, origin top-left, y down), or null when it cannot be tapped right now.
/// </summary>
public interface ITapTarget
{
    Vector2? DesignTapPoint { get; }
}
