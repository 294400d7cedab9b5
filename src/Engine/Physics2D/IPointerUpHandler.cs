namespace Engine.Physics2D;

/// <summary>The pointer that went down on this object's collider was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp();
}
