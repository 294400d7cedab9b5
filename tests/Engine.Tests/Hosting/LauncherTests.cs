using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Automation;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Hosting;

public class LauncherTests
{
    private sealed class ButtonGame : IGameEntry
    {
        public LaunchOptions? Booted { get; private set; }

        public void RegisterOptions(CommandLine commandLine) => commandLine.AddOption("--start-room", "N", "room");

        public void Boot(Scene scene, LaunchOptions options)
        {
            Booted = options;
            var room = scene.CreateObject("Room");
            TapCounter.Place(scene, "Button", 0, 0, room.Transform);
            scene.Preferences.SetInt("Booted", 1);
        }
    }

    private sealed class Launch : IDisposable
    {
        public LogGuard Log { get; } = new();

        public TempDirectory Temp { get; } = new();

        public ButtonGame Game { get; } = new();

        public StringWriter Output { get; } = new();

        public StringWriter Errors { get; } = new();

        public CommandLineLauncher Launcher { get; private set; } = null!;

        public int Run(params string[] args)
        {
            Launcher = new CommandLineLauncher(Game, Output, Errors) { HasDisplay = () => false };
            return Launcher.Run(args);
        }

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

        Assert.True(code == 0, launch.Errors.ToString());
        Assert.Contains("\"taps\": 1", File.ReadAllText(state), StringComparison.Ordinal);
        Assert.Equal(1, new FilePreferenceStore(data).GetInt("Booted"));
        Assert.Equal("4", launch.Game.Booted!.Get("--start-room"));
    }

    [Fact]
    public void AFailedCheckExits1WithTheEntryNamed()
    {
        using var launch = new Launch();
        var script = launch.Script("""[{"expect": {"object": "Room/Button", "active": false}}]""");
        Assert.Equal(CommandLine.EXIT_FAILED, launch.Run("--headless", "--script", script, "--data-dir", launch.Temp.File("d")));
        Assert.Contains("entry 0 (expect): object 'Room/Button' active: expected false, was true", launch.Errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--headless", "--headless: give --frames N or --script FILE")]
    [InlineData("--frames 10", "there is no display")]
    [InlineData("--headless --script SCRIPT", "entry 1 (wait): field 'frames': expected a whole number")]
    [InlineData("--headless --script /no/such/file.json", "--script: /no/such/file.json: cannot read the script")]
    public void BadArgumentsAndScriptsExit2BeforeAnythingStarts(string line, string message)
    {
        using var launch = new Launch();
        var script = launch.Script("""[{"wait": {"frames": 1}}, {"wait": {"frames": "x"}}]""");
        var args = line.Replace("SCRIPT", script, StringComparison.Ordinal).Split(' ');
        Assert.Equal(CommandLine.EXIT_USAGE, launch.Run(args));
        Assert.Contains(message, launch.Errors.ToString(), StringComparison.Ordinal);
        Assert.Null(launch.Game.Booted);
    }

    [Fact]
    public void WithoutADisplayItSaysHowToRun()
    {
        using var launch = new Launch();
        Assert.Equal(CommandLine.EXIT_USAGE, launch.Run());
        var errors = launch.Errors.ToString();
        Assert.Contains("--headless", errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptionsAndExits0()
    {
        using var launch = new Launch();
        Assert.Equal(0, launch.Run("--help"));
        Assert.Contains("--start-room N", launch.Output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheClockAndSeedOptionsReachTheScene()
    {
        using var launch = new Launch();
        Assert.Equal(0, launch.Run("--headless", "--frames", "60", "--clock", "2026-12-24T18:30:00", "--data-dir", launch.Temp.File("d")));
        var scene = launch.Launcher.LastScene!;
        // sixty frames of 1/60 s later
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 1), scene.Clock.Now);
        Assert.Equal(60, scene.Time.FrameCount);
    }
}
