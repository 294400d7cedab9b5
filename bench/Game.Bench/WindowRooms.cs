using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Bench;

/// <summary>
/// Every room in the window, uncapped, in one process, against the bare Raylib-cs window (540 × 960, the
/// same flags, one render-texture copy a frame) run as a process of its own before and after: the frame
/// rate of each room's steady frames and its ratio to the bare window's, the bytes those frames allocate,
/// the longest of a room's first frames the first time it opens (cold) and the next (warm), and the
/// pictures on the GPU after each room.
/// </summary>
internal static partial class WindowRooms
{
    private const int SETTLE_FRAMES = 90;
    private const int FIRST_FRAMES = 10;

    /// <summary>
    /// The room's fade-in and first help moments run on the clock: an uncapped window runs 90 frames in
    /// a fraction of them, and would measure the fade's whole-screen frames as the room's own. The headless
    /// runs settle as long (150 frames of 1/60 s).
    /// </summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2.5);

    public static int Run(bool quick, int? only)
    {
        var frames = quick ? 120 : 300;
        var bareBefore = BareFps(frames);
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, PauseWhenInactive = false });
        host.Open(whileOpening: game.Boot);
        Settle(host);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var rows = new List<string>();
        var cold = new double[game.RoomCount];
        var fps = new double[game.RoomCount];
        var bytes = new double[game.RoomCount];
        var textures = new string[game.RoomCount];
        var layers = new string[game.RoomCount];
        var peak = 0L;
        var rooms = only is { } one ? [one - 1] : game.Levels().ToArray();
        foreach (var room in rooms)
        {
            cold[room] = Appear(host, game, room);
            Settle(host);
            var rebuilds = backend.StaticLayerRebuilds;
            (fps[room], bytes[room], var drawn) = Measure(host, backend, frames);
            layers[room] = $"{backend.StaticLayerCount,3} of {host.Renderer.List.World.Count,3}, {backend.StaticLayerRebuilds - rebuilds,3} redrawn, {drawn:P0} of the frame drawn";
            peak = Math.Max(peak, backend.TextureBytesOnGpu);
            textures[room] = $"{backend.TexturesOnGpu,4} {Stats.Mib(backend.TextureBytesOnGpu),10} {Stats.Mib(Environment.WorkingSet),11}";
        }

        var bareAfter = BareFps(frames);
        var bare = (bareBefore + bareAfter) / 2;
        Console.WriteLine($"bare window, uncapped: {bareBefore:F1} fps before the game, {bareAfter:F1} after");
        Console.WriteLine($"{"room",-14} {"fps",7} {"x bare",7} {"bytes/frame",12} {"first cold",11} {"first warm",11} {"GPU pictures after",24} {"process",10}  {"static layer (sprites, redraws), drawn",-40}");
        foreach (var room in rooms)
        {
            var warm = Appear(host, game, room);
            Settle(host);
            Console.WriteLine($"{game.RoomName,-14} {fps[room],7:F1} {fps[room] / bare,7:F2} {bytes[room],12:F2} {cold[room],8:F1} ms {warm,8:F1} ms {textures[room],31}  {layers[room]}");
        }

        Console.WriteLine($"busiest room: {rooms.Min(r => fps[r]) / bare:F2} x the bare window (target 0.70); most picture memory on the GPU after a room: {Stats.Mib(peak)}");
        host.Close();
        return 0;
    }

    internal static void Settle(DesktopHost host)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; (i < SETTLE_FRAMES || Stopwatch.GetElapsedTime(start) < SettleTime) && host.Step(); i++)
        {
        }
    }

    /// <summary>Loads the room and gives the longest of its first frames, the load included in the first.</summary>
    private static double Appear(DesktopHost host, BenchGame game, int room)
    {
        var worst = 0.0;
        var watch = Stopwatch.StartNew();
        game.LoadLevel(room);
        for (var i = 0; i < FIRST_FRAMES; i++)
        {
            host.Step();
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
        }

        return worst;
    }

    /// <summary>Frame rate, bytes allocated a frame, and the share of the target drawn on average.</summary>
    internal static (double Fps, double BytesPerFrame, double Drawn) Measure(DesktopHost host, RaylibRenderBackend backend, int frames)
    {
        GC.Collect();
        var pixels = 0L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames && host.Step(); i++)
        {
            pixels += backend.PixelsDrawn;
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return (frames / seconds, bytes, (double)pixels / frames / Math.Max(1, backend.TargetPixels));
    }

    private static double BareFps(int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Startup.dll"), "bare", "--uncapped", "--frames", (frames + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = FpsLine().Match(output);
        return match.Success ? double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : throw new InvalidOperationException($"the bare window printed no frame rate: {output} {errors.Result}");
    }

    [GeneratedRegex(@"bare window: ([0-9.]+) fps")]
    private static partial Regex FpsLine();
}
