using System.Numerics;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>A widget to draw this frame: its matrix into UI space, alpha down the tree and clip rect.</summary>
public struct UiDrawItem
{
    public Widget Widget;

    /// <summary>The widget's transform into its root's UI space (design pixels, centre origin, y up).</summary>
    public Matrix4x4 Matrix;

    public float Alpha;

    /// <summary>Clip rect in design pixels (top-left origin, y down), when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    public bool Clipped;
    public int Depth;
    public int TreeIndex;
}
