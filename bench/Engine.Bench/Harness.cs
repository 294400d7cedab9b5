using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>A plain stopwatch harness: warm up, then take the median of several timed batches.</summary>
internal static class Harness
{
    /// <summary>Median seconds per frame over the batches; with a renderer, each frame's draw list is collected too.</summary>
    public static double SecondsPerFrame(HeadlessHost host, int warmupFrames, int batches, int framesPerBatch, SceneRenderer? renderer = null)
    {
        Run(host, warmupFrames, renderer);
        var perFrame = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            var watch = Stopwatch.StartNew();
            Run(host, framesPerBatch, renderer);
            watch.Stop();
            perFrame[b] = watch.Elapsed.TotalSeconds / framesPerBatch;
        }

        Array.Sort(perFrame);
        return perFrame[batches / 2];
    }

    /// <summary>Bytes this thread allocates over the frames, after a warm-up.</summary>
    public static long AllocatedBytes(HeadlessHost host, int warmupFrames, int frames, SceneRenderer? renderer = null)
    {
        Run(host, warmupFrames, renderer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, frames, renderer);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Run(HeadlessHost host, int frames, SceneRenderer? renderer)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            renderer?.Render(host.Scene);
        }
    }
}
