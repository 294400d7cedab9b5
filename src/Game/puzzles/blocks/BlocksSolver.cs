namespace Veziduda.Puzzles.Rules;

/// <summary>
/// Finds the fewest taps that free the key of a blocks board, playing the window's own rules (a block's
/// way turns round only when it is shut), so a board it solves is one a player can solve.
/// </summary>
public static class BlocksSolver
{
    /// <summary>Boards are small; a search that grows past this gives up and calls the board unsolved.</summary>
    public const int MAX_STATES = 500_000;

    /// <summary>Four bits a block in a 64-bit state.</summary>
    public const int MAX_BLOCKS = 16;

    /// <summary>The block indices to tap, in order; null when the key can never leave.</summary>
    public static List<int>? Solve(IReadOnlyList<Block> start, int destinationY)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (start.Count > MAX_BLOCKS)
        {
            return null;
        }

        var blocks = new Piece[start.Count];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = new Piece(start[i].X, start[i].Y, start[i].Type);
        }

        var first = Encode(blocks);
        var from = new Dictionary<long, (long Previous, int Tap)> { [first] = (first, -1) };
        var queue = new Queue<long>();
        queue.Enqueue(first);
        while (queue.Count > 0 && from.Count < MAX_STATES)
        {
            var state = queue.Dequeue();
            for (var i = 0; i < blocks.Length; i++)
            {
                Decode(state, blocks);
                var slide = BlocksRules.Tap(blocks, i, destinationY);
                if (slide == BlocksRules.Slide.Out)
                {
                    var taps = new List<int> { i };
                    for (var s = state; s != first; s = from[s].Previous)
                    {
                        taps.Add(from[s].Tap);
                    }

                    taps.Reverse();
                    return taps;
                }

                // A shut block still turns round, which makes a state of its own.
                var next = Encode(blocks);
                if (from.TryAdd(next, (state, i)))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    // Each block moves along one axis only: 3 bits of position and 1 of direction a block.
    private static long Encode(Piece[] blocks)
    {
        long code = 0;
        for (var i = blocks.Length - 1; i >= 0; i--)
        {
            var b = blocks[i];
            var position = BlocksRules.IsHorizontal(b.Type) ? b.X : b.Y;
            code = (code << 4) | ((long)position << 1) | (b.LastMove > 0 ? 1L : 0L);
        }

        return code;
    }

    private static void Decode(long code, Piece[] blocks)
    {
        for (var i = 0; i < blocks.Length; i++)
        {
            var bits = (int)(code & 0xF);
            code >>= 4;
            var b = blocks[i];
            b.LastMove = (bits & 1) == 1 ? 1 : -1;
            if (BlocksRules.IsHorizontal(b.Type))
            {
                b.X = bits >> 1;
            }
            else
            {
                b.Y = bits >> 1;
            }
        }
    }

    private sealed class Piece : ISlidingBlock
    {
        public Piece(int x, int y, BlocksType type)
        {
            X = x;
            Y = y;
            Type = type;
        }

        public int X { get; set; }

        public int Y { get; set; }

        public BlocksType Type { get; }

        public int LastMove { get; set; } = 1;
    }
}
