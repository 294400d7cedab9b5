using Voda.Statistics.Enums;
using Voda.Statistics.Models;

namespace Game.Tests.Statistics;

public sealed class EntryTests
{
    [Fact]
    public void Adding_samples_accumulates_total_count_average_and_last()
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
    public void Reads_each_figure_by_value_key(ValueKey key, double expected)
    {
        Assert.Equal(expected, (new Entry(5) + new Entry(3)).Get(key));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_value_key_outside_the_four_is_out_of_range(int key)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Entry(1).Get((ValueKey)key));
        Assert.Equal("value", error.ParamName);
    }
}
