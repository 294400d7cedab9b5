using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The start of the moved cells and the cell template. Authored in the room, read by its window.</summary>
public sealed class MovedCellsSettings : Component
{
    [Authored]
    public int[] StartPosition = [];

    [Authored]
    public GameObject? SquarePrefab;
}
