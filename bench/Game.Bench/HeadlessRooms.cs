using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Game.Bench;

/// <summary>
/// Every room headless, in one process, with each frame's draw list collected as the window would:
/// its load the first time (cold) and again (warm), its frame cost over the steady frames after the
/// fade-in, and the bytes those frames allocate.
/// </summary>
internal static class HeadlessRooms
{
    private const int SETTLE_FRAMES = 150;

    public static int Run(bool quick)
    {
        var frames = quick ? 300 : 3000;
        using var game = new BenchGame(new Scene(seed: 1));
        var host = new HeadlessHost(game.Scene);
        game.Boot();
        host.Step(SETTLE_FRAMES);
        var cold = new double[game.RoomCount];
        foreach (var room in game.Levels())
        {
            cold[room] = LoadMs(game, room);
            host.Step(SETTLE_FRAMES);
        }

        Console.WriteLine($"{"room",-14} {"load cold",10} {"load warm",10} {"frame",10} {"fps",8} {"bytes/frame",12}");
        var allocating = 0;
        foreach (var room in game.Levels())
        {
            var warm = LoadMs(game, room);
            host.Step(SETTLE_FRAMES);
            var seconds = SecondsPerFrame(host, frames);
            var bytes = BytesPerFrame(host, frames);
            allocating += bytes > 0 ? 1 : 0;
            Console.WriteLine($"{game.RoomName,-14} {cold[room],7:F1} ms {warm,7:F1} ms {seconds * 1e6,7:F0} us {1 / seconds,8:F0} {bytes,12:F2}");
        }

        Console.WriteLine($"rooms that allocate in their steady state: {allocating} (target 0)");
        return 0;
    }

    private static double LoadMs(BenchGame game, int room)
    {
        var watch = Stopwatch.StartNew();
        game.LoadLevel(room);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The median of five batches.</summary>
    private static double SecondsPerFrame(HeadlessHost host, int frames)
    {
        var batches = new double[5];
        for (var b = 0; b < batches.Length; b++)
        {
            var watch = Stopwatch.StartNew();
            host.Step(frames / batches.Length);
            batches[b] = watch.Elapsed.TotalSeconds / (frames / batches.Length);
        }

        return Stats.Median(batches);
    }

    /// <summary>
    /// The smallest count of three windows, each after a collection: the thread's count jumps by its
    /// allocation buffer's unused rest when a collection retires it, which one window may see.
    /// </summary>
    private static double BytesPerFrame(HeadlessHost host, int frames)
    {
        var best = long.MaxValue;
        for (var window = 0; window < 3 && best > 0; window++)
        {
            GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return (double)best / frames;
    }
}
