using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Automation;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Hosting;

public class LauncherTests
{
    /// <summary>
    /// The smallest game that still leaves traces to check: a tappable button at the path
    /// "Room/Button" that the scripts address, one option of its own and one saved preference.
    /// </summary>
    private sealed class ButtonGame : IGameEntry
    {
        public GameIdentity Identity { get; } = new("buttongame", "Button Game", "buttongame");

        /// <summary>
        /// Stays null until Boot runs, so the tests read it as proof of whether the launcher got as
        /// far as starting the game.
        /// </summary>
        public LaunchOptions? Booted { get; private set; }

        public void RegisterOptions(CommandLine commandLine) => commandLine.AddOption("--start-room", "N", "room");

        public void Boot(Scene scene, LaunchOptions options)
        {
            Booted = options;
            var room = scene.CreateObject("Room");
            TapCounter.Place(scene, "Button", 0, 0, room.Transform);
            // Only sets the value in the scene's preferences. The tests look for it later in the
            // data folder, so writing it to disk is up to the launcher.
            scene.Preferences.SetInt("Booted", 1);
        }
    }

    /// <summary>
    /// Holds what one test needs and cleans it up on Dispose. The writers and the game are shared
    /// by repeated Run calls, so their text and state build up across them.
    /// </summary>
    private sealed class Launch : IDisposable
    {
        public LogGuard Log { get; } = new();

        public TempDirectory Temp { get; } = new();

        public ButtonGame Game { get; } = new();

        public StringWriter Output { get; } = new();

        public StringWriter Errors { get; } = new();

        /// <summary>
        /// Null until the first Run and replaced by each later one, so it must be read after the
        /// run it belongs to.
        /// </summary>
        public CommandLineLauncher Launcher { get; private set; } = null!;

        public int Run(params string[] args)
        {
            // The fixed problem text makes the result the same on a machine with or without a
            // screen: a run that needs a window stops with a usage error instead of opening one.
            Launcher = new CommandLineLauncher(Game, Output, Errors) { DisplayProblem = () => "no X display (DISPLAY is not set)" };
            return Launcher.Run(args);
        }

        /// <summary>
        /// The file name is fixed, so a second call in the same test overwrites the first script.
        /// </summary>
        public string Script(string json)
        {
            var path = Temp.File("script.json");
            File.WriteAllText(path, json);
            return path;
        }

        public void Dispose()
        {
            Temp.Dispose();
            Log.Dispose();
        }
    }

    [Fact]
    public void AHeadlessScriptRunTapsChecksWritesTheStateAndSavesPreferences()
    {
        using var launch = new Launch();
        var script = launch.Script("""
            [{"tap": {"object": "Room/Button"}},
             {"expect": {"object": "Room/Button", "field": "TapCounter.taps", "equals": 1}}]
            """);
        var state = launch.Temp.File("state.json");
        var data = launch.Temp.File("data");

        var code = launch.Run("--headless", "--script", script, "--state-out", state, "--data-dir", data, "--seed", "9", "--start-room", "4");

        // Passes the error text as the message, so a failed run shows what the launcher complained
        // about and not just a wrong code.
        Assert.True(code == 0, launch.Errors.ToString());
        Assert.Contains("\"taps\": 1", File.ReadAllText(state), StringComparison.Ordinal);
        // Opens a new store on the same folder, so the value can only come from what the run wrote
        // to disk, not from the scene's memory.
        Assert.Equal(1, new FilePreferenceStore(data).GetInt("Booted"));
        Assert.Equal("4", launch.Game.Booted!.Get("--start-room"));
    }

    /// <summary>A window run whose window opens ahead, with stand-ins that note what was asked of them.</summary>
    private sealed class AheadRun
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Builds a launcher whose window callbacks write to Steps. A null display means there is
        /// no problem and a window may open; any other text is the reason it can't.
        /// </summary>
        public CommandLineLauncher For(Launch launch, string? display) => new(launch.Game, launch.Output, launch.Errors)
        {
            DisplayProblem = () => display,
            OpenWindowAhead = _ =>
            {
                lock (Steps)
                {
                    Steps.Add("opened ahead");
                }

                // Reports that the window did open, which is what makes the launcher owe it a
                // later close.
                return true;
            },
            PrepareWindow = (scene, options, script, quit, boot) =>
            {
                // Boots at once, then hands back the main loop as a delegate. Booting and running
                // are thus separate stages, and "ran" is noted only if the launcher goes on to
                // call the delegate.
                boot();
                return () =>
                {
                    lock (Steps)
                    {
                        Steps.Add("ran");
                    }

                    return CommandLine.EXIT_OK;
                };
            },
            CloseWindowAhead = () => Steps.Add("closed"),
        };
    }

    /// <summary>
    /// The rows cover a good run, a failure after the window has opened, and no display. In the
    /// second, "file/d" lies below a plain file, so the data folder can't be made; the window must
    /// still be closed, but nothing runs. In the third, no callback that notes a step may be
    /// called.
    /// </summary>
    [Theory]
    [InlineData(null, "d", CommandLine.EXIT_OK, "opened ahead,ran,closed")]
    [InlineData(null, "file/d", CommandLine.EXIT_USAGE, "opened ahead,closed")]
    [InlineData("no X display (DISPLAY is not set)", "d", CommandLine.EXIT_USAGE, "")]
    public void AWindowOpenedAheadIsTakenOverOrClosedAndNeverOpensWithoutADisplay(string? display, string dataDir, int exit, string steps)
    {
        using var launch = new Launch();
        File.WriteAllText(launch.Temp.File("file"), "a file where the data folder would go");
        var ahead = new AheadRun();

        var code = ahead.For(launch, display).Run(["--frames", "1", "--data-dir", launch.Temp.File(dataDir)]);

        Assert.True(code == exit, launch.Errors.ToString());
        Assert.Equal(steps, string.Join(',', ahead.Steps));
        // The game must have booted exactly when the run succeeded, so a refused data folder has
        // to be noticed before Boot.
        Assert.Equal(exit == CommandLine.EXIT_OK, launch.Game.Booted is not null);
        if (exit == CommandLine.EXIT_OK)
        {
            Assert.Equal(1, new FilePreferenceStore(launch.Temp.File(dataDir)).GetInt("Booted"));
        }
    }

    [Fact]
    public void AFailedCheckExits1WithTheEntryNamed()
    {
        using var launch = new Launch();
        // Boot leaves the button active, so expecting false is sure to fail. Entries are numbered
        // from 0, so the only one is reported as entry 0.
        var script = launch.Script("""[{"expect": {"object": "Room/Button", "active": false}}]""");
        Assert.Equal(CommandLine.EXIT_FAILED, launch.Run("--headless", "--script", script, "--data-dir", launch.Temp.File("d")));
        Assert.Contains("entry 0 (expect): object 'Room/Button' active: expected false, was true", launch.Errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row fails at a different point: parsing a value, a headless run with nothing to end it,
    /// a missing display, a bad script entry and an unreadable script file. All of them share the
    /// usage exit code.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--headless", "--headless: give --frames N or --script FILE")]
    [InlineData("--frames 10", "there is no display")]
    [InlineData("--headless --script SCRIPT", "entry 1 (wait): field 'frames': expected a whole number")]
    [InlineData("--headless --script /no/such/file.json", "--script: /no/such/file.json: cannot read the script")]
    public void BadArgumentsAndScriptsExit2BeforeAnythingStarts(string line, string message)
    {
        using var launch = new Launch();
        // Entry 0 is valid and entry 1 is not, so the message has to name the right one. It also
        // shows that the whole script is checked before the game boots, not entry by entry as it
        // plays.
        var script = launch.Script("""[{"wait": {"frames": 1}}, {"wait": {"frames": "x"}}]""");
        // The path goes in before the split, so it must hold no spaces to stay a single argument.
        var args = line.Replace("SCRIPT", script, StringComparison.Ordinal).Split(' ');
        Assert.Equal(CommandLine.EXIT_USAGE, launch.Run(args));
        Assert.Contains(message, launch.Errors.ToString(), StringComparison.Ordinal);
        Assert.Null(launch.Game.Booted);
    }

    [Fact]
    public void WithoutADisplayItSaysHowToRun()
    {
        using var launch = new Launch();
        // With no arguments the launcher wants a window, and Run's fixed display problem turns
        // that into this message. The command name in it comes from the game's identity.
        Assert.Equal(CommandLine.EXIT_USAGE, launch.Run());
        var errors = launch.Errors.ToString();
        Assert.StartsWith("buttongame: there is no display to open a window on: no X display (DISPLAY is not set).", errors, StringComparison.Ordinal);
        Assert.Contains("buttongame --headless", errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a buttongame", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptionsAndExits0()
    {
        using var launch = new Launch();
        // Succeeds although the display is reported missing, so help has to be answered before the
        // display is looked at.
        Assert.Equal(0, launch.Run("--help"));
        Assert.Contains("--start-room N", launch.Output.ToString(), StringComparison.Ordinal);
        // The names are the game's: the engine has none of its own to show.
        Assert.StartsWith("usage: buttongame [options]", launch.Output.ToString(), StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a buttongame", launch.Output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheClockAndSeedOptionsReachTheScene()
    {
        using var launch = new Launch();
        Assert.Equal(0, launch.Run("--headless", "--frames", "60", "--clock", "2026-12-24T18:30:00", "--data-dir", launch.Temp.File("d")));
        // The scene can still be read after Run has returned, which lets the test check the clock
        // and frame count the run ended with.
        var scene = launch.Launcher.LastScene!;
        // sixty frames of 1/60 s later
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 1), scene.Clock.Now);
        Assert.Equal(60, scene.Time.FrameCount);
    }

    /// <summary>
    /// Arguments given by hand come first and unchanged, and recorded ones are appended only where
    /// their option is absent. In the second row "--seed 9" keeps out the recorded "--seed 5". In
    /// the third, "--start-room=4" is matched by the name before the equals sign, so the recorded
    /// "--start-room 3" is dropped together with its value.
    /// </summary>
    [Theory]
    [InlineData("--headless --script r.json", "--headless --script r.json --seed 5 --clock 2026-12-24T18:30:00 --start-room 3")]
    [InlineData("--headless --script r.json --seed 9", "--headless --script r.json --seed 9 --clock 2026-12-24T18:30:00 --start-room 3")]
    [InlineData("--script r.json --start-room=4", "--script r.json --start-room=4 --seed 5 --clock 2026-12-24T18:30:00")]
    public void ARecordingStartsAsTheRunItRecordedUnlessTheCommandLineSaysOtherwise(string given, string expected)
    {
        var recorded = "--seed 5 --clock 2026-12-24T18:30:00 --start-room 3".Split(' ');

        var merged = CommandLineLauncher.WithRecordedArguments(given.Split(' '), recorded);

        Assert.Equal(expected, string.Join(' ', merged));
    }

    [Fact]
    public void ARecordedRunReplaysTheSameTapsAtTheSameFrames()
    {
        using var launch = new Launch();
        // Mixes taps, a key, tilt, a drag and a clock jump with waits between them, so both the
        // kind of input and the frame it falls on must survive recording.
        var script = launch.Script("""
            [{"wait": {"frames": 3}}, {"tap": {"object": "Room/Button"}}, {"key": {"press": "Escape"}}, {"tilt": 0.5}, {"wait": {"frames": 2}},
             {"drag": {"from": [100, 100], "to": [300, 500], "frames": 4}}, {"clock": {"advance": 3600}}, {"wait": {"frames": 2}}]
            """);
        var record = launch.Temp.File("run.json");
        var first = launch.Temp.File("first.json");
        var again = launch.Temp.File("again.json");

        Assert.Equal(0, launch.Run("--headless", "--script", script, "--record", record, "--state-out", first, "--data-dir", launch.Temp.File("a")));
        // Plays the recording as an ordinary script. Each run has its own data folder, so
        // preferences saved by the first can't change how the second starts.
        Assert.Equal(0, launch.Run("--headless", "--script", record, "--state-out", again, "--data-dir", launch.Temp.File("b")));

        // Compares the whole state text, so any input that lands on another frame and alters the
        // final state shows up here.
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(again));
        var recording = File.ReadAllText(record);
        Assert.Contains("\"keys\": [\"Escape\"]", recording, StringComparison.Ordinal);
        Assert.Contains("\"tilt\": 0.5", recording, StringComparison.Ordinal);
        Assert.Contains("\"clock\"", recording, StringComparison.Ordinal);
    }
}
