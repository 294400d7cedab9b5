using static Veziduda.Puzzles.Components.ConnectionBlock;
using Segment = Veziduda.Puzzles.Components.ConnectionBlock.Block;

namespace Veziduda.Puzzles.Rules;

/// <summary>
/// The connections board: W columns by H + 1 rows of points; segment indices run over the vertical
/// segments first (x, then y) and then the horizontal ones (x, then y), so segment 0 leaves the top-left
/// point downward and segment W × H leaves it to the right. Segments join only where they share a point
/// on the board: nothing reaches round an edge.
/// </summary>
public sealed class ConnectionCircuit
{
    public ConnectionCircuit(int width, int height)
    {
        if (width < 2 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a connections board is at least 2 points wide and 2 high, not {width} × {height + 1}");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The vertical segments' count, and the index of the first horizontal one.</summary>
    public int FieldSize => Width * Height;

    public int Count => FieldSize + ((Width - 1) * (Height + 1));

    public int Vertical(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height ? (x * Height) + y : -1;

    public int Horizontal(int x, int y) => x >= 0 && x < Width - 1 && y >= 0 && y <= Height ? FieldSize + (x * (Height + 1)) + y : -1;

    public int IndexOf(Segment block) => block.Vertical ? Vertical(block.FromX, block.FromY) : Horizontal(block.FromX, block.FromY);

    public Segment BlockOf(int index)
    {
        if (index < FieldSize)
        {
            return new Segment { FromX = index / Height, FromY = index % Height, Vertical = true };
        }

        var h = index - FieldSize;
        return new Segment { FromX = h / (Height + 1), FromY = h % (Height + 1), Vertical = false };
    }

    /// <summary>
    /// The circuit test: both corner segments carry wire, the network reached from the one going down
    /// holds every dynamite segment, the network reached from the one going right holds them too, and
    /// the first network lies inside the second. Networks never pass back through the two corner segments.
    /// </summary>
    public bool IsClosed(IReadOnlyList<TypeConnection> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Count != Count || types[0] == TypeConnection.Empty || types[FieldSize] == TypeConnection.Empty)
        {
            return false;
        }

        var dynamite = 0;
        for (var i = 0; i < types.Count; i++)
        {
            dynamite += types[i] == TypeConnection.Dynamite ? 1 : 0;
        }

        var down = Network(types, 0);
        var right = Network(types, FieldSize);
        var inDown = 0;
        for (var i = 0; i < types.Count; i++)
        {
            if (types[i] != TypeConnection.Dynamite)
            {
                continue;
            }

            inDown += down[i] ? 1 : 0;
            if (!right[i])
            {
                return false;
            }
        }

        if (inDown != dynamite)
        {
            return false;
        }

        for (var i = 0; i < types.Count; i++)
        {
            if (down[i] && !right[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The non-empty segments reached from <paramref name="start"/>, the corner segments left out.</summary>
    public bool[] Network(IReadOnlyList<TypeConnection> types, int start)
    {
        ArgumentNullException.ThrowIfNull(types);
        var taken = new bool[Count];
        if (types[start] == TypeConnection.Empty)
        {
            return taken;
        }

        var queue = new Queue<int>();
        queue.Enqueue(start);
        Span<int> around = stackalloc int[6];
        while (queue.Count > 0)
        {
            var segment = queue.Dequeue();
            Neighbours(segment, around);
            foreach (var next in around)
            {
                if (next < 0 || next == 0 || next == FieldSize || taken[next] || types[next] == TypeConnection.Empty)
                {
                    continue;
                }

                taken[next] = true;
                queue.Enqueue(next);
            }
        }

        return taken;
    }

    /// <summary>The segments sharing an end point with <paramref name="segment"/> (−1 past the board's edge).</summary>
    public void Neighbours(int segment, Span<int> around)
    {
        var b = BlockOf(segment);
        int x = b.FromX, y = b.FromY;
        if (b.Vertical)
        {
            around[0] = Horizontal(x - 1, y);
            around[1] = Horizontal(x, y);
            around[2] = Vertical(x, y - 1);
            around[3] = Horizontal(x - 1, y + 1);
            around[4] = Horizontal(x, y + 1);
            around[5] = Vertical(x, y + 1);
            return;
        }

        around[0] = Horizontal(x - 1, y);
        around[1] = Vertical(x, y - 1);
        around[2] = Vertical(x, y);
        around[3] = Vertical(x + 1, y - 1);
        around[4] = Vertical(x + 1, y);
        around[5] = Horizontal(x + 1, y);
    }
}
