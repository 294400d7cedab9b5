using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>Asks every UI root whether a design-space point lands on the UI (world colliders then yield to it).</summary>
public static class UiRaycast
{
    /// <summary>The topmost UI target under the point across all roots, later roots on top; null when none.</summary>
    public static Component? HitTest(Scene scene, Vector2 design)
    {
        Component? hit = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i].GetComponent<UiRoot>();
            if (root is not null && root.IsActiveAndEnabled)
            {
                hit = root.Pointer.HitTest(design) ?? hit;
            }
        }

        return hit;
    }

    public static bool IsOverUi(Scene scene, Vector2 design) => HitTest(scene, design) is not null;
}
