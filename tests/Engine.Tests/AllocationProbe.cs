namespace Engine.Tests;

/// <summary>
/// Bytes a stretch of frames allocates on this thread. The runtime itself now and then allocates here
/// (a method recompiled, a collection while the machine is busy); that shows in one round at most,
/// while code that allocates every frame shows in every round, so the fewest of three is kept.
/// </summary>
internal static class AllocationProbe
{
    public static long FewestBytes(Action round, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
