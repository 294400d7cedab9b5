using System.Globalization;
using Engine.Diagnostics;
using Game.Bench;

// The game's own benchmarks, room by room over the authored content.
//   Game.Bench headless [--quick]   frame cost with the draw list, bytes a frame, room load cold and warm
//   Game.Bench window [--quick] [--room N]   uncapped fps against the bare window, bytes a frame, first appearance, texture memory
//   Game.Bench window --locks   every lock window of every room in the window: fps and bytes a steady frame
//   Game.Bench memory [--quick] [--no-read-ahead]   every room played through its solution, twice over: its first frames, then memory, pictures and clips after it
//   Game.Bench appear [--no-read-ahead] [--room N]   each room's start from the map and first frames, with what they put on the GPU, and each lock window's first opening
//   Game.Bench appear --compare [--runs N] [--room N]   the same without reading ahead and with it, side by side: medians of N alternating pairs of runs (3)
//   Game.Bench memory --headless [--quick] [--pause]   the same headless, four passes: the managed heap after each
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Log.MinimumConsoleLevel = LogLevel.Warning;
var quick = args.Contains("--quick");
return args.FirstOrDefault() switch
{
    "headless" => HeadlessRooms.Run(quick),
    "window" when args.Contains("--locks") => WindowLocks.Run(),
    "window" => WindowRooms.Run(quick, Room(args)),
    "memory" when args.Contains("--headless") => HeadlessMemory.Run(quick ? 2 : 4, pause: args.Contains("--pause")),
    "memory" => MemoryRooms.Run(quick, readAhead: !args.Contains("--no-read-ahead")),
    "appear" when args.Contains("--compare") => AppearComparison.Run(Number(args, "--runs") ?? 3, Room(args)),
    "appear" => AppearRooms.Run(readAhead: !args.Contains("--no-read-ahead"), Room(args), tsv: args.Contains("--tsv")),
    "memory-single" => MemoryRooms.RunSingle(int.Parse(args[1], CultureInfo.InvariantCulture), readAhead: !args.Contains("--no-read-ahead")),
    _ => Usage(),
};

static int? Room(string[] args) => Number(args, "--room");

static int? Number(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : null;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Game.Bench headless [--quick] | window [--quick] [--room N] | window --locks | memory [--quick] [--no-read-ahead] | memory --headless [--quick] [--pause] | appear [--no-read-ahead] [--room N] | appear --compare [--runs N] [--room N]");
    return 2;
}
