using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Rules;

/// <summary>
/// The domino ring: 3C places, place 3k holding fixed domino k. The ring is closed when every place is
/// filled and each domino's second number equals the next one's first, the last place joining the first.
/// Dominoes never turn round.
/// </summary>
public static class DominoRing
{
    public static bool IsFixedPlace(int place) => place % 3 == 0;

    /// <summary>The chain test over the numbers standing on places 0 … 3C − 1; a null is an empty place.</summary>
    public static bool IsClosed(IReadOnlyList<Domino.Numbers?> onPlace)
    {
        ArgumentNullException.ThrowIfNull(onPlace);
        if (onPlace.Count == 0)
        {
            return false;
        }

        for (var p = 0; p < onPlace.Count; p++)
        {
            var here = onPlace[p];
            var next = onPlace[(p + 1) % onPlace.Count];
            if (here is null || next is null || here.N2 != next.N1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Which loose domino goes on each free place (place order) so the ring closes; null when no order
    /// does. Boards are small (a few loose dominoes), so a plain search is enough.
    /// </summary>
    public static int[]? Solve(IReadOnlyList<Domino.Numbers> corners, IReadOnlyList<Domino.Numbers> loose)
    {
        ArgumentNullException.ThrowIfNull(corners);
        ArgumentNullException.ThrowIfNull(loose);
        var places = 3 * corners.Count;
        if (corners.Count == 0 || loose.Count != places - corners.Count)
        {
            return null;
        }

        var ring = new Domino.Numbers?[places];
        for (var k = 0; k < corners.Count; k++)
        {
            ring[3 * k] = corners[k];
        }

        var chosen = new int[loose.Count];
        var used = new bool[loose.Count];
        return Fill(ring, loose, used, chosen, 0) ? chosen : null;
    }

    private static bool Fill(Domino.Numbers?[] ring, IReadOnlyList<Domino.Numbers> loose, bool[] used, int[] chosen, int free)
    {
        if (free == loose.Count)
        {
            return IsClosed(ring);
        }

        var place = PlaceOfFree(free);
        var before = ring[place - 1]!;
        for (var i = 0; i < loose.Count; i++)
        {
            if (used[i] || loose[i].N1 != before.N2)
            {
                continue;
            }

            used[i] = true;
            ring[place] = loose[i];
            chosen[free] = i;
            if (Fill(ring, loose, used, chosen, free + 1))
            {
                return true;
            }

            used[i] = false;
            ring[place] = null;
        }

        return false;
    }

    /// <summary>The ring place of the n-th free place: 1, 2, 4, 5, 7, 8, …</summary>
    public static int PlaceOfFree(int n) => (3 * (n / 2)) + 1 + (n % 2);
}
