using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The signs object, the number tiles and the places that cannot move. Authored in the room, read by its window.</summary>
public sealed class MathLockSettings : Component
{
    [Authored]
    public GameObject? Signs;
    [Authored]
    public int[] Numbers = [];
    [Authored]
    public int[] FixedPositions = [];
}
