namespace Veziduda.Puzzles.Checks;

/// <summary>
/// Proves that a start can be solved. Sliding boards by the parity rule (each slide swaps the gap
/// with a tile and moves the gap one slot, so the board's parity and the gap's distance from home
/// change together); the turning board and the rings by breadth-first search.
/// </summary>
public static class BoardSolver
{
    public const int NOT_FOUND = -1;

    /// <summary>Turns searched from each end on the turning board: starts farther than twice this are refused.</summary>
    public const int ROTATE_DEPTH = 6;

    /// <summary>A sliding board can be solved when its parity equals the parity of the gap's distance from its home slot.</summary>
    public static bool SlidingSolvable(int[] start, int width, int gap)
    {
        ArgumentNullException.ThrowIfNull(start);
        var slot = Array.IndexOf(start, gap);
        var distance = Math.Abs((slot % width) - (gap % width)) + Math.Abs((slot / width) - (gap / width));
        return Parity(start) == distance % 2;
    }

    /// <summary>The fewest slides to solve a sliding board, by breadth-first search; -1 when none.</summary>
    public static int SlidingMoves(int[] start, int width, int gap, int limit = 400_000) =>
        Search(start, limit, state => SlidingNext(state, width, gap), TileBoard.IsSolved);

    /// <summary>
    /// The fewest turns to solve the turning board, searched from both ends up to
    /// <see cref="ROTATE_DEPTH"/> turns each; -1 when it takes more or cannot be done.
    /// </summary>
    public static int RotateMoves(int[] start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var solved = new int[start.Length];
        for (var i = 0; i < solved.Length; i++)
        {
            solved[i] = i;
        }

        var forward = Layers(start, ROTATE_DEPTH, clockwise: true);
        var backward = Layers(solved, ROTATE_DEPTH, clockwise: false);
        var best = NOT_FOUND;
        foreach (var (key, depth) in forward)
        {
            if (backward.TryGetValue(key, out var back) && (best == NOT_FOUND || depth + back < best))
            {
                best = depth + back;
            }
        }

        return best;
    }

    /// <summary>The fewest ring turns after which the reading is the password; -1 when no turns give it.</summary>
    public static int RingTurns(TwoRingsGeometry geometry, int[] numbers, string password)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ArgumentNullException.ThrowIfNull(numbers);
        var start = new int[numbers.Length];
        for (var i = 0; i < start.Length; i++)
        {
            start[i] = i;
        }

        return Search(start, 100_000, state => [geometry.Shift(state, 0), geometry.Shift(state, 1)], state => TwoRingsGeometry.Reading(state, numbers) == password);
    }

    /// <summary>0 for an even permutation, 1 for an odd one.</summary>
    public static int Parity(int[] permutation)
    {
        ArgumentNullException.ThrowIfNull(permutation);
        var seen = new bool[permutation.Length];
        var transpositions = 0;
        for (var i = 0; i < permutation.Length; i++)
        {
            var length = 0;
            for (var j = i; !seen[j]; j = permutation[j])
            {
                seen[j] = true;
                length++;
            }

            transpositions += Math.Max(0, length - 1);
        }

        return transpositions % 2;
    }

    private static int Search(int[] start, int limit, Func<int[], IEnumerable<int[]>> next, Func<int[], bool> done)
    {
        var seen = new HashSet<string> { Key(start) };
        var frontier = new List<int[]> { start };
        for (var depth = 0; frontier.Count > 0 && seen.Count <= limit; depth++)
        {
            var following = new List<int[]>();
            foreach (var state in frontier)
            {
                if (done(state))
                {
                    return depth;
                }

                foreach (var after in next(state))
                {
                    if (seen.Add(Key(after)))
                    {
                        following.Add(after);
                    }
                }
            }

            frontier = following;
        }

        return NOT_FOUND;
    }

    private static IEnumerable<int[]> SlidingNext(int[] state, int width, int gap)
    {
        for (var tile = 0; tile < state.Length; tile++)
        {
            if (tile == gap)
            {
                continue;
            }

            var after = (int[])state.Clone();
            if (TileBoard.Slide(after, width, gap, tile))
            {
                yield return after;
            }
        }
    }

    private static Dictionary<string, int> Layers(int[] from, int depth, bool clockwise)
    {
        var seen = new Dictionary<string, int> { [Key(from)] = 0 };
        var frontier = new List<int[]> { from };
        for (var d = 1; d <= depth; d++)
        {
            var following = new List<int[]>();
            foreach (var state in frontier)
            {
                foreach (var block in TileBoard.ROTATE_BLOCKS)
                {
                    var after = (int[])state.Clone();
                    var turns = clockwise ? 1 : 3;
                    for (var t = 0; t < turns; t++)
                    {
                        TileBoard.Rotate(after, block);
                    }

                    if (seen.TryAdd(Key(after), d))
                    {
                        following.Add(after);
                    }
                }
            }

            frontier = following;
        }

        return seen;
    }

    private static string Key(int[] state) => string.Join(',', state);
}
