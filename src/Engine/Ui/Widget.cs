using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Ui;

/// <summary>
/// A rectangle of the UI: size in design pixels around a pivot, an optional anchor to its parent's rect,
/// an alpha that multiplies down the tree, a colour, and a depth that orders drawing and hit tests.
/// </summary>
public class Widget : Component, IColored, IAlpha, ITapTarget
{
    private UiRoot? _root;

    [Authored]
    public float Width { get; set; } = 100f;

    [Authored]
    public float Height { get; set; } = 100f;

    /// <summary>Pivot as a fraction of the rect from its bottom-left corner; (0.5, 0.5) is the centre.</summary>
    [Authored]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Draw and hit order inside a UI root: higher is on top. Ties go by tree order.</summary>
    [Authored]
    public int Depth { get; set; }

    /// <summary>Own alpha; the drawn alpha is the product of this and every widget above.</summary>
    [Authored]
    public float Alpha { get; set; } = 1f;

    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Swallows taps that land on it, so widgets below it get none (for modal backdrops).</summary>
    [Authored]
    public bool BlocksPointer { get; set; }

    public bool IsAnchored { get; private set; }

    public Vector2 AnchorMin { get; private set; }

    public Vector2 AnchorMax { get; private set; }

    public Vector2 OffsetMin { get; private set; }

    public Vector2 OffsetMax { get; private set; }

    /// <summary>The alpha it was last drawn with (own alpha times its ancestors').</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    [Authored]
    public Vector2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>The rect in the widget's own transform units (y up).</summary>
    public Rect LocalRect => new(-Pivot.X * Width, -Pivot.Y * Height, Width, Height);

    public UiRoot? Root
    {
        get
        {
            if (_root is null || !_root || !Transform.IsChildOf(_root.Transform))
            {
                _root = GetComponentInParent<UiRoot>();
            }

            return _root;
        }
    }

    /// <summary>
    /// Stretches the rect between two fractions of the parent's rect (0,0 bottom-left, 1,1 top-right) plus
    /// pixel offsets, re-applied whenever the UI is laid out. The parent is the widget or UI root above.
    /// </summary>
    public void AnchorTo(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        IsAnchored = true;
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
        ApplyAnchor();
    }

    /// <summary>Pins the pivot to a point of the parent's rect (such as its top edge), keeping the size.</summary>
    public void AnchorTo(Vector2 anchor, Vector2 offset)
    {
        var half = Size * 0.5f;
        var centre = offset + ((new Vector2(0.5f, 0.5f) - Pivot) * Size);
        AnchorTo(anchor, anchor, centre - half, centre + half);
    }

    public void ClearAnchor() => IsAnchored = false;

    /// <summary>The rect in UI units of its root (centre origin, y up), bounding any rotation.</summary>
    public Rect UiRect
    {
        get
        {
            var root = Root;
            var m = root ? root!.ToUiSpace(Transform.WorldMatrix) : Transform.WorldMatrix;
            return Bounds(LocalRect, m);
        }
    }

    /// <summary>The rect in design pixels (top-left origin, y down).</summary>
    public Rect DesignRect
    {
        get
        {
            var r = UiRect;
            var topLeft = UiRoot.UiToDesign(new Vector2(r.X, r.YMax));
            return new Rect(topLeft.X, topLeft.Y, r.Width, r.Height);
        }
    }

    /// <summary>Where a tap on this widget lands, in design pixels (top-left origin, y down).</summary>
    public Vector2 DesignCenter => DesignRect.Center;

    /// <summary>Where a script's tap on this widget lands; null while it is not shown.</summary>
    public Vector2? DesignTapPoint => IsActiveAndEnabled ? DesignCenter : null;

    /// <summary>True for widgets that put pixels on screen.</summary>
    internal virtual bool Draws => false;

    internal void ApplyAnchor()
    {
        if (!IsAnchored)
        {
            return;
        }

        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        Rect parentRect;
        var parentWidget = parent.GameObject.GetComponent<Widget>();
        if (parentWidget is not null)
        {
            parentRect = parentWidget.LocalRect;
        }
        else if (parent.GameObject.GetComponent<UiRoot>() is not null)
        {
            parentRect = UiRoot.ScreenRect;
        }
        else
        {
            return;
        }

        var min = parentRect.Min + (AnchorMin * parentRect.Size) + OffsetMin;
        var max = parentRect.Min + (AnchorMax * parentRect.Size) + OffsetMax;
        var size = Vector2.Max(max - min, Vector2.Zero);
        Width = size.X;
        Height = size.Y;
        var pos = min + (Pivot * size);
        var local = Transform.LocalPosition;
        if (local.X != pos.X || local.Y != pos.Y)
        {
            Transform.LocalPosition = new Vector3(pos.X, pos.Y, local.Z);
        }
    }

    internal static Rect Bounds(Rect local, Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), SpriteRenderer.To2D(m));
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), SpriteRenderer.To2D(m));
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), SpriteRenderer.To2D(m));
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), SpriteRenderer.To2D(m));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo.X, lo.Y, hi.X, hi.Y);
    }
}
