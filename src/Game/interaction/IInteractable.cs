using System.Numerics;

namespace Extra.Grip.Interfaces;

/// <summary>A room object that can take a tap.</summary>
public interface IInteractable
{
    bool Overlap(Vector2 point);

    void Interact();
}
