namespace Engine.Physics2D;

/// <summary>Each frame after the press while the pointer that went down on this object's collider is held.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag();
}
