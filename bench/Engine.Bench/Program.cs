using System.Globalization;
using Engine.Bench;
using Engine.Diagnostics;

// Headless engine benchmarks; each figure on its own line. "--quick" runs shorter batches.
var quick = args.Contains("--quick");
var scale = quick ? 10 : 1;
Log.MinimumConsoleLevel = LogLevel.Warning;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var empty = Harness.SecondsPerFrame(BenchScenes.Empty(), warmupFrames: 20_000 / scale, batches: 7, framesPerBatch: 200_000 / scale);
Console.WriteLine($"empty headless frame: {empty * 1e6:F3} us");

var busyLoop = BenchScenes.Busy();
var busy = Harness.SecondsPerFrame(busyLoop, warmupFrames: 2_000 / scale, batches: 7, framesPerBatch: 3_000 / scale);
var parts = (BenchParts.HasSprites ? "sprite " : "") + "objects with an Update component, " +
    (BenchParts.HasColliders ? $"{BenchScenes.COLLIDERS} colliders in contact checks" : "no colliders yet");
Console.WriteLine($"busy headless frame ({BenchScenes.MOVING_OBJECTS} {parts}): {1 / busy:F0} fps ({busy * 1e6:F1} us a frame; target 2000 fps)");
Console.WriteLine($"busy scene trigger pairs in contact after the run: {busyLoop.Scene.Physics.ContactCount}");

const int ALLOC_FRAMES = 1000;
var emptyBytes = Harness.AllocatedBytes(BenchScenes.Empty(), warmupFrames: 2_000, frames: ALLOC_FRAMES);
var busyBytes = Harness.AllocatedBytes(BenchScenes.Busy(), warmupFrames: 2_000, frames: ALLOC_FRAMES);
Console.WriteLine($"allocated per frame, empty scene, steady state over {ALLOC_FRAMES} frames: {(double)emptyBytes / ALLOC_FRAMES:F1} bytes ({emptyBytes} in all)");
Console.WriteLine($"allocated per frame, busy scene, steady state over {ALLOC_FRAMES} frames: {(double)busyBytes / ALLOC_FRAMES:F1} bytes ({busyBytes} in all; target 0)");
return emptyBytes == 0 && busyBytes == 0 ? 0 : 1;
