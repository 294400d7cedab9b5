namespace Engine.Rendering;

/// <summary>A sprite renderer to draw this frame with its sort keys.</summary>
public struct WorldDrawItem
{
    public SpriteRenderer Renderer;
    public int Layer;
    public int Order;
    public int TreeIndex;
}
