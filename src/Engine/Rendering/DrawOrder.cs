namespace Engine.Rendering;

/// <summary>Sort orders of the draw lists; cached instances so sorting allocates nothing.</summary>
internal static class DrawOrder
{
    public static readonly IComparer<WorldDrawItem> World = new WorldComparer();

    public static readonly IComparer<UiDrawItem> Ui = new UiComparer();

    private sealed class WorldComparer : IComparer<WorldDrawItem>
    {
        public int Compare(WorldDrawItem a, WorldDrawItem b)
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer < b.Layer ? -1 : 1;
            }

            if (a.Order != b.Order)
            {
                return a.Order < b.Order ? -1 : 1;
            }

            return a.TreeIndex.CompareTo(b.TreeIndex);
        }
    }

    private sealed class UiComparer : IComparer<UiDrawItem>
    {
        public int Compare(UiDrawItem a, UiDrawItem b)
        {
            if (a.Depth != b.Depth)
            {
                return a.Depth < b.Depth ? -1 : 1;
            }

            return a.TreeIndex.CompareTo(b.TreeIndex);
        }
    }
}
