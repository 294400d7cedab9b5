using Engine.Core;

namespace Engine.Physics2D;

/// <summary>Compares two objects by their place in a pre-order walk of the scene tree, without allocating.</summary>
internal static class TreeOrder
{
    /// <summary>Negative when a comes first, positive when b does, 0 for the same object.</summary>
    public static int Compare(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var ta = a.Transform;
        var tb = b.Transform;
        var da = Depth(ta);
        var db = Depth(tb);
        // an ancestor comes before its descendants
        while (da > db)
        {
            ta = ta.Parent!;
            da--;
            if (ReferenceEquals(ta, tb))
            {
                return 1;
            }
        }

        while (db > da)
        {
            tb = tb.Parent!;
            db--;
            if (ReferenceEquals(ta, tb))
            {
                return -1;
            }
        }

        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
