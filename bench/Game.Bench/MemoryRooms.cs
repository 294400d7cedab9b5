using System.Diagnostics;
using System.Globalization;
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Veziduda.Settings;

namespace Game.Bench;

/// <summary>
/// Every room played through its solution in the window, one after another in one process, twice over:
/// after each room the process's resident memory, the managed heap after a full collection, the C heap
/// in use, the pictures on the GPU and in the library, and the sound clips loaded. Memory that keeps
/// growing on the second pass is a leak. The pictures on the GPU are set against those of the largest
/// single room with the menu and in-game screen, each measured in a process of its own. Each room's first
/// frames are timed too, after the room before it was completed (which reads the next room's pictures
/// ahead, unless --no-read-ahead). Sounds count only with a sound device: under a virtual display, point
/// ALSA_CONFIG_PATH at a file that says pcm.!default { type null }.
/// </summary>
internal static class MemoryRooms
{
    private const int MAX_FRAMES_A_ROOM = 20000;
    private const int AFTER_FRAMES = 30;
    private const int FIRST_FRAMES = 10;
    private const int SINGLE_CANDIDATES = 3;
    private const string SINGLE_LINE = "single room GPU bytes: ";

    public static int Run(bool quick, bool readAhead)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = Open(game, readAhead);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var rooms = RoomsData.Load(game.Scene.Content);
        var passes = quick ? 1 : 2;
        Console.WriteLine($"{"pass",4} {"room",-14} {"appears",9} {"solved",6} {"resident",10} {"managed",10} {"gen2",9} {"C heap",10} {"C taken",9} {"C free",9} {"[heap]",9} {"anon",9} {"files",9} {"GC commit",9} {"GPU pictures",18} {"library",8} {"clips",6} {"on device",9}");
        Print(backend, game, 0, "(start)", double.NaN, "-");
        var worst = new List<double>();
        var residents = new List<long>();
        var gpuAfter = new Dictionary<int, long>();
        var peakGpu = 0L;
        var lastGpu = 0L;
        foreach (var pass in Enumerable.Range(1, passes))
        {
            foreach (var level in game.Levels())
            {
                // The game starts in the first room: loading it again would open its help twice.
                var appears = Appear(host, game, level, load: pass > 1 || level > 0);
                worst.Add(appears);
                var failure = Play(host, game, rooms, level);
                Step(host, AFTER_FRAMES);
                residents.Add(Print(backend, game, pass, game.RoomName, appears, failure is null ? "yes" : "no"));
                Console.WriteLine(LastPlay);
                if (failure is not null)
                {
                    Console.WriteLine($"     {game.RoomName}: {failure}");
                }

                lastGpu = backend.TextureBytesOnGpu;
                peakGpu = Math.Max(peakGpu, lastGpu);
                if (pass == 1)
                {
                    gpuAfter[level] = lastGpu;
                }
            }
        }

        foreach (var mapping in ProcessMaps.LargestAnonymous(12))
        {
            Console.WriteLine("anonymous mapping " + mapping);
        }

        host.Close();
        Console.WriteLine($"longest of a room's first {FIRST_FRAMES} frames, the load included (the room before it completed{(readAhead ? " and read this one ahead" : ", nothing read ahead")}): median {Stats.Median(worst):F1} ms, worst {worst.Max():F1} ms");
        var rows = residents.Count / passes;
        var later = residents.Skip(Math.Min(10, rows - 1)).ToList();
        Console.WriteLine($"resident memory: after the first room {Stats.Mib(residents[0])}, from the 10th room on {Stats.Mib(later.Min())} to {Stats.Mib(later.Max())}, after the last {Stats.Mib(residents[^1])}");
        if (passes > 1)
        {
            // the same room on either pass: what the second holds more is what the first left behind
            var more = Enumerable.Range(0, rows).Select(i => (double)(residents[rows + i] - residents[i])).ToList();
            Console.WriteLine($"resident memory of the second pass over the first, room for room: median {Stats.Mib((long)Stats.Median(more))}, least {Stats.Mib((long)more.Min())}, most {Stats.Mib((long)more.Max())}; a room's share of the median: {Stats.Mib((long)(Stats.Median(more) / rows))}");
        }

        var single = gpuAfter.OrderByDescending(r => r.Value).Take(SINGLE_CANDIDATES).Max(r => SingleRoomBytes(r.Key, readAhead));
        Console.WriteLine($"GPU pictures: most after a room {Stats.Mib(peakGpu)}, after the last {Stats.Mib(lastGpu)}; the largest single room with the menu and in-game screen {Stats.Mib(single)}; ratio {(double)peakGpu / single:F2} (target at most 1.50)");
        return 0;
    }

    /// <summary>
    /// In a process of its own: only this room played through (after the first, where a new player
    /// starts), then the menu opened over it, and the bytes of every picture the GPU held for them.
    /// </summary>
    public static int RunSingle(int level, bool readAhead)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = Open(game, readAhead);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var rooms = RoomsData.Load(game.Scene.Content);
        // as in the whole run, the first room is played to its exit first and the room started from the map
        if (level > 0)
        {
            Play(host, game, rooms, 0);
            Step(host, AFTER_FRAMES);
        }

        Appear(host, game, level, load: level > 0);
        if (Play(host, game, rooms, level) is { } failure)
        {
            Console.Error.WriteLine($"room {level + 1}: {failure}");
        }

        Step(host, AFTER_FRAMES);
        var seen = new Dictionary<string, long>();
        backend.CollectTexturesOnGpu(seen);
        // then the menu, over the room and the in-game screen
        game.Composition!.Container.Resolve<Extra.Voda.Gui.Controllers.WindowManager>().Window<Veziduda.Ux.Menu>().Fire();
        Step(host, AFTER_FRAMES);
        var menu = new Dictionary<string, long>();
        backend.CollectTexturesOnGpu(menu);
        foreach (var (name, bytes) in menu)
        {
            seen[name] = bytes;
        }

        host.Close();
        Console.WriteLine(SINGLE_LINE + seen.Values.Sum().ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private static DesktopHost Open(BenchGame game, bool readAhead)
    {
        var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, FixedStep = true, PauseWhenInactive = false });
        host.Open(whileOpening: () => game.Boot(startRoom: 1));
        game.Rooms.ReadsNextRoomAhead = readAhead;
        Step(host, 1);
        return host;
    }

    private static long SingleRoomBytes(int level, bool readAhead)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        var args = new List<string> { Path.Combine(AppContext.BaseDirectory, "Game.Bench.dll"), "memory-single", level.ToString(CultureInfo.InvariantCulture) };
        if (!readAhead)
        {
            args.Add("--no-read-ahead");
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(SINGLE_LINE, StringComparison.Ordinal));
        return line is null
            ? throw new InvalidOperationException($"the single room {level + 1} printed no figure: {output} {errors.Result}")
            : long.Parse(line[SINGLE_LINE.Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>What the last solution played cost the frames that first showed its lock windows and opened parts.</summary>
    private static string LastPlay { get; set; } = string.Empty;

    /// <summary>Plays the level's solution from its start; null when it finished, else why not.</summary>
    private static string? Play(DesktopHost host, BenchGame game, RoomsData rooms, int level)
    {
        if (rooms.SolutionOf(rooms.GetLevel(level)) is not { } solution)
        {
            Step(host, 300);
            return "no solution";
        }

        var runner = new ScriptRunner(AutomationScript.Load(game.Scene.Content.PathOf(solution)), game.Scene);
        runner.Attach(host.Loop);
        var frames = 0;
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var late = backend.DecodesWaitedFor + backend.DecodedOnThisThread;
        var mostUpload = 0L;
        var ticks = backend.UploadTicks;
        while (frames < MAX_FRAMES_A_ROOM && !runner.IsFinished && runner.Failure is null && host.Step())
        {
            frames++;
            mostUpload = Math.Max(mostUpload, backend.UploadTicks - ticks);
            ticks = backend.UploadTicks;
        }

        runner.Detach();
        // what the room's lock windows and opened parts cost the frames that first showed them
        LastPlay = $"     while solving: most upload time in a frame {Stopwatch.GetElapsedTime(0, mostUpload).TotalMilliseconds:F1} ms, {backend.DecodesWaitedFor + backend.DecodedOnThisThread - late} pictures not decoded ahead when first shown";
        return runner.IsFinished && runner.Failure is null ? null : runner.Failure?.ToString() ?? $"not finished after {frames} frames";
    }

    /// <summary>Loads the room and gives the longest of its first frames, the load included in the first.</summary>
    private static double Appear(DesktopHost host, BenchGame game, int level, bool load = true)
    {
        var worst = 0.0;
        if (load)
        {
            game.DismissAdvertisement(() => host.Step());
        }

        var watch = Stopwatch.StartNew();
        if (load)
        {
            game.Start(level, () => host.Step());
        }

        for (var i = 0; i < FIRST_FRAMES && host.Step(); i++)
        {
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
        }

        return worst;
    }

    private static long Print(RaylibRenderBackend backend, BenchGame game, int pass, string room, double appears, string solved)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var gc = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var gen2 = gc.GenerationInfo[2].SizeAfterBytes;
        var (heap, anonymous, files) = ProcessMaps.Resident();
        using var self = Process.GetCurrentProcess();
        var resident = self.WorkingSet64;
        var audio = game.Scene.Audio;
        Console.WriteLine($"{pass,4} {room,-14} {appears,6:F1} ms {solved,6} {Stats.Mib(resident),10} {Stats.Mib(managed),10} {Stats.Mib(gen2),9} {Stats.Mib(NativeMemory.InUse()),10} {Stats.Mib(NativeMemory.Arenas().Taken),9} {Stats.Mib(NativeMemory.Arenas().Free),9} {Stats.Mib(heap),9} {Stats.Mib(anonymous),9} {Stats.Mib(files),9} {Stats.Mib(gc.TotalCommittedBytes),9} {backend.TexturesOnGpu,4} {Stats.Mib(backend.TextureBytesOnGpu),13} {game.Scene.Textures.Count,8} {audio.ClipCount,6} {audio.ClipsOnDevice,9}");
        return resident;
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.Step(); i++)
        {
        }
    }
}
