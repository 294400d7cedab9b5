using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>A plain stopwatch harness: warm up, then take the median of several timed batches.</summary>
internal static class Harness
{
    /// <summary>Median seconds per frame over the batches.</summary>
    public static double SecondsPerFrame(FrameLoop loop, int warmupFrames, int batches, int framesPerBatch)
    {
        Run(loop, warmupFrames);
        var perFrame = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            var watch = Stopwatch.StartNew();
            Run(loop, framesPerBatch);
            watch.Stop();
            perFrame[b] = watch.Elapsed.TotalSeconds / framesPerBatch;
        }

        Array.Sort(perFrame);
        return perFrame[batches / 2];
    }

    /// <summary>Bytes this thread allocates over the frames, after a warm-up.</summary>
    public static long AllocatedBytes(FrameLoop loop, int warmupFrames, int frames)
    {
        Run(loop, warmupFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(loop, frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Run(FrameLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            loop.RunFrame(BenchScenes.FRAME);
        }
    }
}
