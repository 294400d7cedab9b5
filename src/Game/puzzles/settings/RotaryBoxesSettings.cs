using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Components;

/// <summary>The turns the rotary boxes start with. Authored in the room, read by its window.</summary>
public sealed class RotaryBoxesSettings : Component
{
    [Authored]
    public int[] _startRotateCells = [];

    public int[] GetStartRotateCells() => _startRotateCells;
}
