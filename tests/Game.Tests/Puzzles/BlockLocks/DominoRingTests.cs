/*
 * Checks when a ring of dominoes closes and how the solver fills its free places, using rings
 * written as text such as "1-2 2-3". Each second number must equal the first number of the next
 * domino, and the last place must meet the first.
 */
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;

namespace Game.Tests.Puzzles.BlockLocks;

public sealed class DominoRingTests
{
    [Fact]
    public void TheRingClosesWhenEveryDominoMeetsTheNextAllTheWayRound()
    {
        Assert.True(DominoRing.IsClosed(Ring("1-2 2-3 3-4 4-5 5-6 6-1")));
    }

    [Fact]
    public void AChainBrokenAtTheSeamBetweenTheLastPlaceAndTheFirstDoesNotClose()
    {
        Assert.False(DominoRing.IsClosed(Ring("1-2 2-3 3-4 4-5 5-6 6-0")));
    }

    [Fact]
    public void AnEmptyPlaceNeverCloses()
    {
        var ring = Ring("1-2 2-3 3-4 4-5 5-6 6-1");
        ring[4] = null;

        Assert.False(DominoRing.IsClosed(ring));
    }

    [Fact]
    public void TheSolverFindsWhichLooseDominoGoesOnEachFreePlaceAndDominoesNeverTurn()
    {
        var corners = Ring("1-2 4-5");
        var loose = Ring("5-6 2-3 3-4 6-1");

        var order = DominoRing.Solve(corners!, loose!);

        // Each entry is the loose domino for the next free place: 2-3 and 3-4 follow 1-2, then 5-6
        // and 6-1 follow 4-5. With 6-5 instead of 5-6, only turning it would help, so the result
        // is null.
        Assert.Equal([1, 2, 0, 3], order!);
        Assert.Null(DominoRing.Solve(corners!, Ring("6-5 2-3 3-4 6-1")!));
    }

    /// <summary>
    /// Reads the characters at 0 and 2, so each number must be a single digit.
    /// </summary>
    private static Domino.Numbers?[] Ring(string text) =>
        text.Split(' ').Select(d => new Domino.Numbers { N1 = d[0] - '0', N2 = d[2] - '0' }).ToArray<Domino.Numbers?>();
}
