using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Veziduda.Settings;

namespace Game.Bench;

/// <summary>
/// Every room played through its solution headless, pass after pass in one process: the managed heap
/// after a full collection at the end of each pass. What a pass adds to it survives the rooms played.
/// With --pause it waits for a line on its input after each pass, for a heap dump to be taken.
/// </summary>
internal static class HeadlessMemory
{
    private const int MAX_FRAMES_A_ROOM = 20000;

    public static int Run(int passes, bool pause)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        var host = new HeadlessHost(game.Scene);
        game.Boot();
        var rooms = RoomsData.Load(game.Scene.Content);
        Console.WriteLine($"process {Environment.ProcessId}");
        for (var pass = 1; pass <= passes; pass++)
        {
            var failed = 0;
            foreach (var level in game.Levels())
            {
                if (pass > 1 || level > 0)
                {
                    game.Start(level, () => host.Step());
                }

                failed += Play(host, game, rooms, level) ? 0 : 1;
                host.Step(30);
            }

            var managed = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"after pass {pass}: managed {Stats.Mib(managed)}, objects {GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[2].SizeAfterBytes / 1024} KiB in gen2, {failed} solutions not finished");
            if (pause)
            {
                Console.ReadLine();
            }
        }

        return 0;
    }

    private static bool Play(HeadlessHost host, BenchGame game, RoomsData rooms, int level)
    {
        if (rooms.SolutionOf(rooms.GetLevel(level)) is not { } solution)
        {
            host.Step(300);
            return false;
        }

        var runner = new ScriptRunner(AutomationScript.Load(game.Scene.Content.PathOf(solution)), game.Scene);
        runner.Attach(host.Loop);
        for (var i = 0; i < MAX_FRAMES_A_ROOM && !runner.IsFinished && runner.Failure is null; i++)
        {
            host.Step();
        }

        runner.Detach();
        if (runner.Failure is not null && Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
        {
            Console.WriteLine(runner.Failure);
        }

        return runner.IsFinished && runner.Failure is null;
    }
}
