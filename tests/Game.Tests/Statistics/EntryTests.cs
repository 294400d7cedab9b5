/*
 * Pins down how an Entry gathers samples: adding changes the left operand and returns that same
 * object, and Get reads one figure by its key. Samples 5 and 3 give total 8, count 2, average 8 /
 * 2 = 4 and last 3.
 */
using Voda.Statistics.Enums;
using Voda.Statistics.Models;

namespace Game.Tests.Statistics;

public sealed class EntryTests
{
    [Fact]
    public void AddingSamplesAccumulatesTotalCountAverageAndLast()
    {
        var entry = new Entry(5);
        var result = entry + new Entry(3);

        Assert.Same(entry, result);
        Assert.Equal((8.0, 2, 4.0, 3.0), (entry.Total, entry.Count, entry.Average, entry.Last));
    }

    [Theory]
    [InlineData(ValueKey.Total, 8.0)]
    [InlineData(ValueKey.Average, 4.0)]
    [InlineData(ValueKey.Count, 2.0)]
    [InlineData(ValueKey.Last, 3.0)]
    public void ReadsEachFigureByValueKey(ValueKey key, double expected)
    {
        Assert.Equal(expected, (new Entry(5) + new Entry(3)).Get(key));
    }

    /// <summary>
    /// C# lets an enum variable hold undefined numbers, so Get itself has to reject them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AValueKeyOutsideTheFourIsOutOfRange(int key)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Entry(1).Get((ValueKey)key));
        Assert.Equal("value", error.ParamName);
    }
}
