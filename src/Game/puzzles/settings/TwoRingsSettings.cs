using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The numbers around the two rings. Authored in the room, read by its window.</summary>
public sealed class TwoRingsSettings : Component
{
    [Authored]
    public int[] NumberInCircles = [];
}
