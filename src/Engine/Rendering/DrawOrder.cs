/*
 * Compares draw items key by key: the first key that differs decides, and lower values sort first.
 */
namespace Engine.Rendering;

/// <summary>Sort orders of the draw lists, as cached delegates so that sorting allocates nothing.</summary>
internal static class DrawOrder
{
    public static readonly Comparison<WorldDrawItem> World = CompareWorld;

    public static readonly Comparison<UiDrawItem> Ui = CompareUi;

    private static int CompareWorld(WorldDrawItem a, WorldDrawItem b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }

        // Order counts only within one layer: layer 1, order 9 still sorts before layer 2, order
        // 0.
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        return a.TreeIndex.CompareTo(b.TreeIndex);
    }

    private static int CompareUi(UiDrawItem a, UiDrawItem b)
    {
        if (a.Depth != b.Depth)
        {
            return a.Depth < b.Depth ? -1 : 1;
        }

        // Widgets of equal depth fall back to tree order, even under an unstable sort.
        return a.TreeIndex.CompareTo(b.TreeIndex);
    }
}
