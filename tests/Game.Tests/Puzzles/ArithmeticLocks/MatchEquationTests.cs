/*
 * Checks the rules that turn a layout of matches into text and back, without any window. Layout
 * gives a flag for each place, and the tests switch single flags off and read the equation again.
 * A digit takes one flag per segment, and the sign and the equals have bars of their own.
 */
using Veziduda.Puzzles.Rules;

namespace Game.Tests.Puzzles.ArithmeticLocks;

public sealed class MatchEquationTests
{
    [Theory]
    [InlineData("6+4=4", "6+4=4", 18)]
    [InlineData("8-3=5", "8-3=5", 20)]
    [InlineData("1+1=2", "1+1=2", 13)]
    [InlineData("9", "9-   ", 6)] // nothing written reads as no digit and no equals
    public void AStartTextReadsBackAsWritten(string start, string reading, int matches)
    {
        var filled = MatchEquation.Layout(start);

        Assert.Equal((reading, matches), (MatchEquation.Read(filled), MatchEquation.Count(filled)));
    }

    [Fact]
    public void TheSignIsPlusOnlyWithItsUprightAndTheBarIsNotLookedAt()
    {
        var filled = MatchEquation.Layout("8+3=5");
        Assert.Equal("8+3=5", MatchEquation.Read(filled));

        filled[MatchEquation.MINUS_BAR] = false;
        Assert.Equal("8+3=5", MatchEquation.Read(filled));

        // The upright alone decides the sign. With both bars off it still reads as a minus, which
        // is why the start "9" reads back with one.
        filled[MatchEquation.PLUS_BAR] = false;
        Assert.Equal("8-3=5", MatchEquation.Read(filled));
    }

    [Fact]
    public void AFigureOfNoDigitReadsAsASpace()
    {
        var filled = MatchEquation.Layout("8+3=5");
        // SEGMENTS is where the second digit begins, so adding 6 reaches its middle bar.
        filled[MatchEquation.SEGMENTS + 6] = false; // the middle bar of the 3

        Assert.Equal("8+ =5", MatchEquation.Read(filled));
    }

    [Fact]
    public void EqualsNeedsBothBars()
    {
        var filled = MatchEquation.Layout("8+3=5");
        filled[MatchEquation.EQUALS_BOTTOM] = false;

        Assert.Equal("8+3 5", MatchEquation.Read(filled));
    }
}
