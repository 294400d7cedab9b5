/*
 * Summarises samples and formats byte counts for the benchmarks.
 */
namespace Game.Bench;

internal static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // An even count gives the upper middle: 1, 2 gives 2.
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    public static string Mib(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MiB";
}
