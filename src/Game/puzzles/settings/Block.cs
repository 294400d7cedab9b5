using Engine.Content;

namespace Veziduda.Puzzles;

/// <summary>One block of the sliding-blocks start layout: its cell and its kind.</summary>
public sealed class Block
{
    [Authored]
    public int X;
    [Authored]
    public int Y;
    [Authored]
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
