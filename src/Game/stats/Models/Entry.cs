/*
 * Keeps the running figures of one statistic: sum, mean, number of samples and latest value.
 * Adding merges a later entry into an earlier one, Get reads a figure by key, and Copy gives an
 * independent snapshot.
 */
using Voda.Statistics.Enums;

namespace Voda.Statistics.Models;

/// <summary>One statistic that takes several samples.</summary>
public sealed class Entry
{
    public double Total;
    public double Average;
    public int Count;
    public double Last;

    public Entry()
    {
    }

    /// <summary>An entry of one sample.</summary>
    public Entry(double value)
    {
        Total = value;
        Average = value;
        Count = 1;
        Last = value;
    }

    /// <summary>Absorbs b into a: a itself changes and is returned.</summary>
    public static Entry operator +(Entry a, Entry b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        a.Total += b.Total;
        a.Count += b.Count;
        // The mean comes from the merged sum and count, so both must be updated first. Total 10
        // over 2 samples plus one sample of 5 gives 15 over 3, a mean of 5.
        a.Average = a.Total / a.Count;
        a.Last = b.Last;
        return a;
    }

    public double Get(ValueKey value) => value switch
    {
        ValueKey.Total => Total,
        ValueKey.Average => Average,
        ValueKey.Count => Count,
        ValueKey.Last => Last,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "a statistic has only Total, Average, Count and Last"),
    };

    public Entry Copy() => new() { Total = Total, Average = Average, Count = Count, Last = Last };

    public override string ToString() => $"Total {Total}, Average {Average}, Count {Count}, Last {Last}";
}
