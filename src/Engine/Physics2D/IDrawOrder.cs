namespace Engine.Physics2D;

/// <summary>How a renderer sorts; the pointer goes to the collider drawn on top.</summary>
public interface IDrawOrder
{
    int SortingLayer { get; }

    int Order { get; }
}
