using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The digits the digit cells start with. Authored in the room, read by its window.</summary>
public sealed class CellsLockSettings : Component
{
    [Authored]
    public int[] NumbersForCells = [];
}
