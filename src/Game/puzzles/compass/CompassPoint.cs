using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Components;

/// <summary>A stop of the compass ball: what visiting it enters, and where the ball may go from here.</summary>
public sealed class CompassPoint : Component
{
    [Authored]
    public List<CompassPoint> _neighbours = new();
    [Authored]
    public string _character = string.Empty;

    public string Character => _character;

    public bool IsNeighbour(CompassPoint point)
    {
        foreach (var neighbour in _neighbours)
        {
            if (neighbour == point)
            {
                return true;
            }
        }

        return false;
    }
}
