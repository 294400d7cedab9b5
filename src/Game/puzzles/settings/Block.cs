namespace Veziduda.Puzzles;

/// <summary>One block of the sliding-blocks start layout: its cell and its kind.</summary>
public sealed class Block
{
    public int X;
    public int Y;
    public BlocksType Type;

    public Block()
    {
    }

    public Block(int x, int y, BlocksType type)
    {
        X = x;
        Y = y;
        Type = type;
    }
}
