namespace Veziduda.Puzzles.Components;

/// <summary>The eight directions of the compass dial.</summary>
public enum CompassDirection
{
    North = 0,
    NorthEast = 1,
    East = 2,
    SouthEast = 3,
    South = 4,
    SouthWest = 5,
    West = 6,
    NorthWest = 7,
}
