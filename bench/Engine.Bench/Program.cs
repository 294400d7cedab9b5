/*
 * Times an empty scene and a busy one through Harness, prints each figure, then counts the bytes
 * their frames allocate after a warm-up. Each measurement gets a freshly built host, so none
 * inherits another's state. The exit code depends on the allocation counts alone; frame times are
 * only reported.
 */
using System.Globalization;
using Engine.Bench;
using Engine.Diagnostics;
using Engine.Rendering;

// Headless engine benchmarks; each figure on its own line. "--quick" runs shorter batches.
var quick = args.Contains("--quick");
// Shortens the timed runs only: an empty-scene batch falls from 200,000 frames to 20,000, while
// the allocation runs keep their length.
var scale = quick ? 10 : 1;
Log.MinimumConsoleLevel = LogLevel.Warning;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const int BATCHES = 7;
const int ALLOC_FRAMES = 1000;
var scene = $"{BenchScenes.MOVING_OBJECTS} sprite objects with an Update component, {BenchScenes.COLLIDERS} colliders in contact checks";

var empty = Harness.SecondsPerFrame(BenchScenes.Empty(), 20_000 / scale, BATCHES, 200_000 / scale);
Console.WriteLine($"empty headless frame: {empty * 1e6:F3} us");

// Kept in a variable because its contact count is read after the timing.
var busyHost = BenchScenes.Busy();
var busy = Harness.SecondsPerFrame(busyHost, 2_000 / scale, BATCHES, 3_000 / scale);
Console.WriteLine($"busy headless frame ({scene}): {1 / busy:F0} fps, {busy * 1e6:F1} us a frame (target 2000 fps)");
Console.WriteLine($"busy scene trigger pairs in contact after the run: {busyHost.Scene.Physics.ContactCount}");

// what a window pays on the CPU before the GPU: the frame plus collecting and sorting the draw list
var drawn = Harness.SecondsPerFrame(BenchScenes.Busy(), 2_000 / scale, BATCHES, 3_000 / scale, new SceneRenderer());
Console.WriteLine($"busy frame with its draw list collected (no GPU): {1 / drawn:F0} fps, {drawn * 1e6:F1} us a frame");

var emptyBytes = Harness.AllocatedBytes(BenchScenes.Empty(), 2_000, ALLOC_FRAMES);
Console.WriteLine($"allocated per frame, empty scene, steady state over {ALLOC_FRAMES} frames: {(double)emptyBytes / ALLOC_FRAMES:F1} bytes");
var busyBytes = Harness.AllocatedBytes(BenchScenes.Busy(), 2_000, ALLOC_FRAMES, new SceneRenderer());
Console.WriteLine($"allocated per frame, busy scene with its draw list, steady state over {ALLOC_FRAMES} frames: {(double)busyBytes / ALLOC_FRAMES:F1} bytes (target 0)");
// A single byte over the 1,000 frames gives exit code 1, though it prints as 0.0 per frame.
return emptyBytes == 0 && busyBytes == 0 ? 0 : 1;
