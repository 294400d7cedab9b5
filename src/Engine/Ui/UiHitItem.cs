using Engine.Core;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Something the pointer can land on: a button, a scroll view or a blocking widget.</summary>
public struct UiHitItem
{
    public Component Target;
    public Widget Widget;

    /// <summary>The target's rect in design pixels (top-left origin, y down).</summary>
    public Rect Rect;

    public Rect Clip;
    public bool Clipped;
    public int Depth;
    public int TreeIndex;

    public readonly bool Contains(System.Numerics.Vector2 design) => Rect.Contains(design) && (!Clipped || Clip.Contains(design));
}
