/*
 * Runs short JSON scripts against a small scene with no window and checks how each run ends. Apart
 * from the same-seed test, each test builds a Run, whose constructor makes the scene, the host and
 * two tap targets. Play parses the text under the name test.json, binds a ScriptRunner to that
 * same scene and lets the host step it. The exit code, message and frame count come back as the
 * result, while the test reads side effects from the shared scene, so any scene set-up has to come
 * before Play.
 */
using System.Text.Json.Nodes;
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Automation;

public class HeadlessScriptTests
{
    /// <summary>
    /// The Log property has an initializer, so the guard exists before the constructor body creates
    /// the scene, and it is released when the test's using ends.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public Run()
        {
            Scene = new Scene(7);
            Host = new HeadlessHost(Scene);
            var room = Scene.CreateObject("Room");
            Button = TapCounter.Place(Scene, "Button", 1, 2, room.Transform);
            // One world unit is about 66.7 design units, so x = 10 lies at 360 + 666.7 = 1026.7,
            // past the 720 wide design space. The off-screen drag case depends on this.
            TapCounter.Place(Scene, "Far", 10, 0, room.Transform);
        }

        public LogGuard Log { get; } = new();

        public Scene Scene { get; }

        public HeadlessHost Host { get; }

        public TapCounter Button { get; }

        /// <summary>
        /// The name test.json is what the expected messages start with. A null frames sets no limit
        /// from the test, so the script itself must come to an end.
        /// </summary>
        public HeadlessRunResult Play(string json, int? frames = null) =>
            Host.Run(new ScriptRunner(AutomationScript.Parse(json, "test.json"), Scene), frames);

        public void Dispose() => Log.Dispose();
    }

    [Fact]
    public void ATapOnAnObjectReachesItsColliderThroughTheInputLayer()
    {
        using var run = new Run();
        var result = run.Play("""
            [
              {"tap": {"object": "Room/Button"}},
              {"expect": {"object": "Room/Button", "field": "TapCounter.taps", "equals": 1}},
              {"expect": {"object": "Room/Button", "field": "TapCounter.releases", "equals": 1}}
            ]
            """);

        // the checks run at the start of frame 3, after the tap's two frames
        Assert.Equal(new HeadlessRunResult(0, null, 3), result);
        Assert.Equal(1, run.Button.Taps);
    }

    [Fact]
    public void ATapAtAPointLandsInDesignSpace()
    {
        // The 2 × 2 box covers roughly 360 to 493 across and 440 to 573 down in design units,
        // where y grows downwards. The first tap hits its centre and the one at (10, 10) misses,
        // which is why one tap is counted from two.
        using var run = new Run();
        // world (1, 2) is design (360 + 66.7, 640 - 133.3)
        var hit = run.Play("""[{"tap": {"at": [427, 507]}}, {"tap": {"at": [10, 10]}}]""");
        Assert.Equal(0, hit.ExitCode);
        Assert.Equal(1, run.Button.Taps);
    }

    [Fact]
    public void AFailedExpectationNamesTheEntryAndWhatDiffered()
    {
        // The tap lands in an empty corner, so the counter stays at 0 and the check after it must
        // fail.
        using var run = new Run();
        var result = run.Play("""
            [
              {"tap": {"at": [10, 10]}},
              {"expect": {"object": "Room/Button", "field": "TapCounter.taps", "equals": 1}},
              {"log": "never reached"}
            ]
            """);

        Assert.Equal(CommandLine.EXIT_FAILED, result.ExitCode);
        // The whole text is compared. Entries are numbered from zero, so the check in second place
        // is entry 1.
        Assert.Equal("test.json: entry 1 (expect): object 'Room/Button' TapCounter.taps: expected 1, was 0", result.Message);
    }

    [Theory]
    [InlineData("""[{"tap": {"object": "Room/Nothing"}}]""", "entry 0 (tap): object 'Room/Nothing' not found")]
    [InlineData("""[{"wait": {"frames": 1}}, {"tap": {"object": "Room"}}]""", "entry 1 (tap): object 'Room' has no enabled collider or widget to tap")]
    [InlineData("""[{"expect": {"object": "Room/Button", "active": false}}]""", "object 'Room/Button' active: expected false, was true")]
    [InlineData("""[{"drag": {"from": "Room/Far", "to": [1, 1]}}]""", "entry 0 (drag): object 'Room/Far' is off screen (its centre is at design (1026.7, 640))")]
    [InlineData("""[{"expect": {"object": "Room/Button", "exists": false}}]""", "object 'Room/Button' exists: expected false, was true")]
    [InlineData("""[{"expect": {"object": "Room/Button", "position": [1, 3]}}]""", "position: expected [1, 3], was [1, 2]")]
    [InlineData("""[{"expect": {"object": "Room/Button", "field": "TapCounter.missing", "equals": 1}}]""", "TapCounter reports no field 'missing' (it reports: taps, releases, label)")]
    [InlineData("""[{"expect": {"object": "Room", "field": "TapCounter.taps", "equals": 1}}]""", "no component 'TapCounter' that reports its state (reporting: none)")]
    [InlineData("""[{"expect": {"object": "Room/Button", "field": "TapCounter.label", "equals": "Door"}}]""", "expected \"Door\", was \"Кнопка\"")]
    public void RunTimeFailuresExplainThemselves(string json, string message)
    {
        // Each case fails while running, not while parsing, because it depends on what the scene
        // holds. Tapping Room fails although its children have colliders, so the search stays on
        // the named object.
        using var run = new Run();
        var result = run.Play(json);
        Assert.Equal(CommandLine.EXIT_FAILED, result.ExitCode);
        // A fragment is enough here, since some cases leave out the file and entry prefix.
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADisabledColliderCannotBeTappedByName()
    {
        using var run = new Run();
        // The object itself stays active and can still be found, so the failure can come only from
        // the collider's state.
        run.Button.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled = false;
        var result = run.Play("""[{"tap": {"object": "Room/Button"}}]""");
        Assert.Contains("has no enabled collider or widget", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADragPressesMovesEvenlyAndReleases()
    {
        using var run = new Run();
        // With this on, the button jumps to the pointer at each drag call, so its final position
        // shows where the drag ended. Design (360, 640) is world (0, 0).
        run.Button.FollowDrags = true;
        var result = run.Play("""
            [
              {"drag": {"from": "Room/Button", "to": [360, 640], "frames": 4}},
              {"expect": {"object": "Room/Button", "position": [0, 0], "tolerance": 0.01}},
              {"expect": {"object": "Room/Button", "field": "TapCounter.releases", "equals": 1}}
            ]
            """);

        Assert.Equal(0, result.ExitCode);
        // Seven fits one press frame, four drag frames and one release frame, with the checks made
        // at the start of the next.
        Assert.Equal(7, result.Frames);
    }

    [Fact]
    public void WaitsCountFramesOrSecondsOfFrameTime()
    {
        // Frame time is 1/60 s, so half a second is 30 frames. With the 5 before it, 35 frames
        // pass before the last wait is reached.
        using var run = new Run();
        var result = run.Play("""[{"wait": {"frames": 5}}, {"wait": {"seconds": 0.5}}, {"wait": {"frames": 0}}]""");
        // the instant "frames": 0 runs at the start of frame 36
        Assert.Equal(36, result.Frames);
        Assert.Equal(36, run.Scene.Time.FrameCount);
    }

    [Fact]
    public void ClockTiltAndKeysGoWhereTheGameReadsThem()
    {
        using var run = new Run();
        var backFrames = new List<int>();
        var watcher = run.Scene.CreateObject("Watcher").AddComponent<BackWatcher>();
        // The test keeps the same list the watcher writes to, so it can read the frames after the
        // run.
        watcher.Frames = backFrames;
        var result = run.Play("""
            [
              {"clock": {"set": "2026-12-24T18:30:00"}},
              {"clock": {"advance": 90}},
              {"tilt": 0.75},
              {"key": {"press": "Escape"}},
              {"wait": {"frames": 2}}
            ]
            """);

        Assert.Equal(0, result.ExitCode);
        // The key counts as pressed in frame 1 and in no later frame, though the run goes on.
        Assert.Equal(new[] { 1 }, backFrames);
        Assert.Equal(0.75f, run.Scene.Input.Tilt);
        // set and advanced at the start of frame 1, then four frames of 1/60 s
        var expected = new DateTime(2026, 12, 24, 18, 31, 30).AddTicks(TimeSpan.TicksPerSecond * 4 / 60);
        // Four frames are 666,666.67 ticks, which integer division cuts to 666,666, so one tick of
        // rounding either way is allowed.
        Assert.InRange(run.Scene.Clock.Ticks, expected.Ticks - 1, expected.Ticks + 1);
    }

    [Fact]
    public void StateSnapshotsHoldTheTreeAndReportedFields()
    {
        using var run = new Run();
        using var temp = new TempDirectory();
        // The path is pasted into a JSON string, where a backslash would start an escape. Forward
        // slashes keep the script readable on Windows.
        var path = temp.File("out/state.json").Replace("\\", "/", StringComparison.Ordinal);
        // An inactive child is added to show that snapshots list hidden objects too.
        run.Scene.CreateObject("Hidden", run.Scene.Find("Room")!.Transform).SetActive(false);
        var result = run.Play($$$"""[{"tap": {"object": "Room/Button"}}, {"state": "{{{path}}}"}]""");

        Assert.Equal(0, result.ExitCode);
        var text = File.ReadAllText(path);
        Assert.Contains("Кнопка", text, StringComparison.Ordinal);
        var json = JsonNode.Parse(text)!;
        // taken at the start of frame 3
        Assert.Equal(3, (int)json["frame"]!);
        var objects = json["objects"]!.AsArray();
        // A parent comes before its children, and siblings follow the order of creation. The
        // indexes used below rely on this.
        Assert.Equal(new[] { "Room", "Room/Button", "Room/Far", "Room/Hidden" }, objects.Select(o => (string)o!["path"]!).ToArray());
        Assert.Equal(1, (int)objects[1]!["state"]!["TapCounter"]!["taps"]!);
        Assert.Equal(2.0, (double)objects[1]!["position"]![1]!, 3);
        Assert.False((bool)objects[3]!["active"]!);
    }

    [Fact]
    public void QuitEndsTheRunWithItsCode()
    {
        using var run = new Run();
        var result = run.Play("""[{"wait": {"frames": 3}}, {"quit": 4}, {"wait": {"frames": 100}}]""", frames: 50);
        // The first 4 is the exit code from the script and the last is the frame count: three
        // frames of waiting, then quit at the start of the fourth.
        Assert.Equal(new HeadlessRunResult(4, null, 4), result);
    }

    [Fact]
    public void AFrameLimitThatCutsAScriptShortFailsTheRun()
    {
        using var run = new Run();
        // The first wait uses 3 of the 10 frames, so the second is cut off far short of its 100
        // and is the entry to be named.
        var result = run.Play("""[{"wait": {"frames": 3}}, {"wait": {"frames": 100}}]""", frames: 10);
        Assert.Equal(CommandLine.EXIT_FAILED, result.ExitCode);
        Assert.Equal("test.json: entry 1 (wait) had not finished when the 10-frame limit was reached", result.Message);
    }

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameRun()
    {
        // Each call builds its own scene and host from seed 3 and sets the clock to a fixed date,
        // so random numbers, clock and fixed steps can be compared as one text.
        static string Once()
        {
            var scene = new Scene(3);
            var host = new HeadlessHost(scene);
            scene.Clock.Set(new DateTime(2026, 1, 1));
            host.Step(10);
            return $"{scene.Random.Range(0, 1000)} {scene.Clock.Ticks} {scene.Time.FixedStepCount}";
        }

        Assert.Equal(Once(), Once());
    }

    /// <summary>
    /// Notes the frame number of each update in which the back button reads as pressed.
    /// </summary>
    private sealed class BackWatcher : Component
    {
        public List<int> Frames { get; set; } = new();

        protected internal override void Update()
        {
            if (Scene.Input.IsBackPressed)
            {
                Frames.Add(Scene.Time.FrameCount);
            }
        }
    }

    [Fact]
    public void ScreenshotsGoToTheHostOrAreSkippedHeadless()
    {
        using var run = new Run();
        // With no screenshot taker set, the action is logged and passed over, and the run still
        // succeeds.
        Assert.Equal(0, run.Play("""[{"screenshot": "a.png"}]""").ExitCode);
        run.Log.AssertLogged(Engine.Diagnostics.LogLevel.Info, "screenshot 'a.png' skipped");

        var taker = new RecordingTaker();
        // The runner is built by hand because Play has no way to set Screenshots.
        var runner = new ScriptRunner(AutomationScript.Parse("""[{"screenshot": "b.png"}]""", "s.json"), run.Scene) { Screenshots = taker };
        run.Host.Run(runner, null);
        Assert.Equal(new[] { "b.png" }, taker.Paths);
    }

    /// <summary>
    /// Stores the requested paths and writes no image, so the test can compare them with the
    /// script's text.
    /// </summary>
    private sealed class RecordingTaker : IScreenshotTaker
    {
        public List<string> Paths { get; } = new();

        public void RequestScreenshot(string path) => Paths.Add(path);
    }

    [Fact]
    public void AGameThatQuitsBeforeTheScriptEndsEndsTheRunNormally()
    {
        using var run = new Run();
        var platform = new Engine.Platform.NullPlatformServices();
        run.Scene.Platform = platform;
        // The handler runs before each frame and asks the platform to quit once the counter reads
        // 3, long before the wait of 100 frames is over.
        run.Host.Loop.BeforeFrame += () =>
        {
            if (run.Scene.Time.FrameCount == 3)
            {
                platform.Quit();
            }
        };

        var result = run.Play("""[{"wait": {"frames": 100}}]""");

        // A quit by the game counts as success even with script entries left, unlike a frame
        // limit, which fails the run.
        Assert.Equal(0, result.ExitCode);
        Assert.Null(result.Message);
        Assert.True(result.Frames < 10);
    }
}
