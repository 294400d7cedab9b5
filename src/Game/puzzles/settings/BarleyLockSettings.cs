using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The start of the authored sliding tiles and the tile template. Authored in the room, read by its window.</summary>
public sealed class BarleyLockSettings : Component
{
    [Authored]
    public int[] StartPosition = [];

    [Authored]
    public GameObject? BarleySquarePrefab;
}
