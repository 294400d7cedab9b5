using Engine.Content;

namespace Veziduda.Ui.Components;

/// <summary>
/// One row of a map's path grid: -1 a wall, 0 to 999 the position of that number, 1000 and more a
/// corridor between positions.
/// </summary>
public sealed class MapRoute
{
    [Authored(Required = true)]
    public int[] Levels = [];
}
