namespace Veziduda.Puzzles.Rules;

/// <summary>A block on the 6 × 6 board as the sliding rules see it.</summary>
public interface ISlidingBlock
{
    int X { get; set; }

    int Y { get; set; }

    BlocksType Type { get; }

    /// <summary>+1 or −1: the way the next tap slides it.</summary>
    int LastMove { get; set; }
}

/// <summary>
/// The sliding rules of the blocks lock: a tap slides a block one cell the way it last went, and when
/// that way is shut it turns round and tries the other way once. The key leaves through the right edge
/// of the exit row from the last cell it can reach there.
/// </summary>
public static class BlocksRules
{
    public const int SIZE = 6;

    /// <summary>How far a key that leaves the board slides: out past the edge.</summary>
    public const int EXIT_CELLS = 3;

    public static int Length(BlocksType type) => type is BlocksType.Vertical3 or BlocksType.Horizontal3 or BlocksType.Key3 ? 3 : 2;

    public static bool IsHorizontal(BlocksType type) => type is not (BlocksType.Vertical2 or BlocksType.Vertical3);

    public static bool IsKey(BlocksType type) => type is BlocksType.Key2 or BlocksType.Key3;

    /// <summary>The highest start cell the block may have and stay on the board.</summary>
    public static int Max(BlocksType type) => SIZE - Length(type);

    public static bool Covers<T>(T block, int x, int y)
        where T : class, ISlidingBlock
    {
        var length = Length(block.Type);
        return IsHorizontal(block.Type)
            ? y == block.Y && x >= block.X && x < block.X + length
            : x == block.X && y >= block.Y && y < block.Y + length;
    }

    public static bool IsFree<T>(IReadOnlyList<T> blocks, int x, int y)
        where T : class, ISlidingBlock
    {
        if (x < 0 || y < 0 || x >= SIZE || y >= SIZE)
        {
            return false;
        }

        for (var i = 0; i < blocks.Count; i++)
        {
            if (Covers(blocks[i], x, y))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One tap on block <paramref name="index"/>: its way first, then (once) the other way.</summary>
    public static Slide Tap<T>(IReadOnlyList<T> blocks, int index, int destinationY)
        where T : class, ISlidingBlock
    {
        var block = blocks[index];
        var slide = Move(blocks, index, block.LastMove, destinationY);
        if (slide != Slide.None)
        {
            return slide;
        }

        block.LastMove = -block.LastMove;
        return Move(blocks, index, block.LastMove, destinationY);
    }

    /// <summary>Slides the block one cell by <paramref name="d"/> when the way is free.</summary>
    public static Slide Move<T>(IReadOnlyList<T> blocks, int index, int d, int destinationY)
        where T : class, ISlidingBlock
    {
        var block = blocks[index];
        var type = block.Type;
        var max = Max(type);
        if (IsKey(type) && block.Y == destinationY && d > 0 && block.X == max)
        {
            block.X += EXIT_CELLS * d;
            return Slide.Out;
        }

        var length = Length(type);
        if (!IsHorizontal(type))
        {
            var y = block.Y + d;
            if (y < 0 || y > max || !IsFree(blocks, block.X, d < 0 ? block.Y - 1 : block.Y + length))
            {
                return Slide.None;
            }

            block.Y = y;
            return Slide.Moved;
        }

        var x = block.X + d;
        if (x < 0 || x > max || !IsFree(blocks, d < 0 ? block.X - 1 : block.X + length, block.Y))
        {
            return Slide.None;
        }

        block.X = x;
        return Slide.Moved;
    }

    public enum Slide
    {
        None,
        Moved,

        /// <summary>The key slid out of the board: the lock opens.</summary>
        Out,
    }
}
