namespace Veziduda.Puzzles;

/// <summary>A sliding block's kind: its length in cells and whether it is the key (keys lie horizontally).</summary>
public enum BlocksType
{
    Vertical2 = 0,
    Horizontal2 = 1,
    Vertical3 = 2,
    Horizontal3 = 3,
    Key2 = 4,
    Key3 = 5,
}
