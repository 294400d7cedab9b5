namespace Veziduda.Puzzles;

/// <summary>
/// The rules of the tile boards. A board is the tile number in each slot, slot 0 top left, row by
/// row; a tile's home is the slot of its own number.
/// </summary>
public static class TileBoard
{
    /// <summary>The 2 × 2 blocks of the turning board, each clockwise from its top-left slot.</summary>
    public static readonly int[][] ROTATE_BLOCKS =
    [
        [0, 1, 5, 4],
        [2, 3, 7, 6],
        [5, 6, 10, 9],
        [8, 9, 13, 12],
        [10, 11, 15, 14],
    ];

    public static bool IsSolved(int[] locations)
    {
        ArgumentNullException.ThrowIfNull(locations);
        for (var i = 0; i < locations.Length; i++)
        {
            if (locations[i] != i)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The slot holding the tile, or -1.</summary>
    public static int SlotOf(int[] locations, int tile) => Array.IndexOf(locations, tile);

    /// <summary>
    /// The tile slides into the gap when the gap is beside it: left, right, up, down, first match wins.
    /// A row's edge is an edge: the next row's first slot is not "right" of the last column.
    /// </summary>
    public static bool Slide(int[] locations, int width, int gap, int tile)
    {
        ArgumentNullException.ThrowIfNull(locations);
        var from = SlotOf(locations, tile);
        if (from < 0)
        {
            return false;
        }

        var to = GapBeside(locations, width, gap, from);
        if (to < 0)
        {
            return false;
        }

        (locations[from], locations[to]) = (locations[to], locations[from]);
        return true;
    }

    private static int GapBeside(int[] locations, int width, int gap, int from)
    {
        var height = locations.Length / width;
        var column = from % width;
        var row = from / width;
        if (column > 0 && locations[from - 1] == gap)
        {
            return from - 1;
        }

        if (column < width - 1 && locations[from + 1] == gap)
        {
            return from + 1;
        }

        if (row > 0 && locations[from - width] == gap)
        {
            return from - width;
        }

        if (row < height - 1 && locations[from + width] == gap)
        {
            return from + width;
        }

        return -1;
    }

    /// <summary>Turns a block a quarter clockwise: c0's tile to c1, c1's to c2, c2's to c3, c3's to c0.</summary>
    public static void Rotate(int[] locations, int[] block)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(block);
        var last = locations[block[^1]];
        for (var i = block.Length - 1; i > 0; i--)
        {
            locations[block[i]] = locations[block[i - 1]];
        }

        locations[block[0]] = last;
    }

    /// <summary>Two tiles change slots; any two, neighbours or not.</summary>
    public static void Swap(int[] locations, int first, int second)
    {
        var a = SlotOf(locations, first);
        var b = SlotOf(locations, second);
        if (a >= 0 && b >= 0)
        {
            (locations[a], locations[b]) = (locations[b], locations[a]);
        }
    }

    /// <summary>True when the array holds each number from 0 to its length minus one once.</summary>
    public static bool IsPermutation(int[] locations)
    {
        var seen = new bool[locations.Length];
        foreach (var tile in locations)
        {
            if (tile < 0 || tile >= locations.Length || seen[tile])
            {
                return false;
            }

            seen[tile] = true;
        }

        return true;
    }
}
