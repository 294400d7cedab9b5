/*
 * Turns a transform tree into flat draw and hit lists in one depth-first pass, parents before
 * children. The public Walk starts with full alpha and no clip; the private one recurses, passing
 * alpha and clip by value so that siblings can't affect each other, while treeIndex is shared by
 * reference. Either list may be null to skip that output, but anchors and the index still advance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Walks a UI tree once: lays out anchored widgets, multiplies alpha down the tree, clips below scroll
/// views, and gathers what to draw and what the pointer can hit. Allocates nothing.
/// </summary>
internal static class UiCollector
{
    public static void Walk(UiRoot root, Transform t, List<UiDrawItem>? draws, List<UiHitItem>? hits, ref int treeIndex) =>
        Walk(root, t, draws, hits, 1f, default, false, ref treeIndex);

    private static void Walk(UiRoot root, Transform t, List<UiDrawItem>? draws, List<UiHitItem>? hits, float alpha, Rect clip, bool clipped,
        ref int treeIndex)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            // An inactive object drops its whole subtree and uses up no index.
            return;
        }

        var components = obj.ComponentList;
        Widget? first = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && w.IsActiveAndEnabled)
            {
                // Anchors go first, before the world matrix is read below.
                w.ApplyAnchor();
                first ??= w;
            }
        }

        // Children inherit only the first active widget's alpha: 0.5 from above times 0.5 here
        // gives them 0.25.
        var own = first is null ? alpha : alpha * first.Alpha;
        var index = treeIndex++;
        if (first is not null)
        {
            var matrix = root.ToUiSpace(t.WorldMatrix);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Widget w && w.IsActiveAndEnabled)
                {
                    var a = alpha * w.Alpha;
                    w.FinalAlpha = a;
                    // Only drawing depends on alpha, so a fully transparent widget can still enter
                    // the hit list.
                    if (draws is not null && w.Draws && a * w.Color.A > 0f)
                    {
                        draws.Add(new UiDrawItem { Widget = w, Matrix = matrix, Alpha = a, Clip = clip, Clipped = clipped, Depth = w.Depth, TreeIndex = index });
                    }

                    if (hits is not null && (w.BlocksPointer || w is UiScrollView))
                    {
                        hits.Add(Hit(c, w, matrix, clip, clipped, index));
                    }
                }
                else if (hits is not null && c is UiButton b && b.IsActiveAndEnabled)
                {
                    // A button borrows the first active widget's rect and depth; without such a
                    // widget it gets no hit item.
                    hits.Add(Hit(c, first, matrix, clip, clipped, index));
                }
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiScrollView view && view.IsActiveAndEnabled)
                {
                    // Done after this object's own items are added, so a view clips its
                    // descendants but not itself; nested views narrow the clip to the overlap.
                    var viewRect = DesignRect(view, matrix);
                    clip = clipped ? Rect.Intersect(clip, viewRect) : viewRect;
                    clipped = true;
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(root, t.GetChild(i), draws, hits, own, clip, clipped, ref treeIndex);
        }
    }

    private static UiHitItem Hit(Component target, Widget w, Matrix4x4 matrix, Rect clip, bool clipped, int index) =>
        new() { Target = target, Widget = w, Rect = DesignRect(w, matrix), Clip = clip, Clipped = clipped, Depth = w.Depth, TreeIndex = index };

    internal static Rect DesignRect(Widget w, Matrix4x4 uiMatrix)
    {
        var r = Widget.Bounds(w.LocalRect, uiMatrix);
        // Design y runs down, so the top-left corner comes from the largest UI y.
        var topLeft = UiRoot.UiToDesign(new Vector2(r.X, r.YMax));
        return new Rect(topLeft.X, topLeft.Y, r.Width, r.Height);
    }
}
