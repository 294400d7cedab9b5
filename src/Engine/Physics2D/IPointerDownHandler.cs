namespace Engine.Physics2D;

/// <summary>The pointer went down on this object's collider (the topmost one under the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
