/*
 * Checks how CommandLine turns an argument array into launch options, how it refuses bad input,
 * and how options added by a game sit beside the engine's own. The tests start from the same
 * helper, which builds a parser with two game options, so game and engine options go through a
 * single Parse call. Refusals are checked through CommandLineException, which carries the option
 * at fault apart from the problem text. The last test turns to registration and to the help text
 * from Usage.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Builds a new parser for each call, so options added by one test can't reach another. A null
    /// value name makes --list-rooms a flag; "N" makes --start-room need a value and is the text
    /// quoted in "needs a value (N)".
    /// </summary>
    private static CommandLine WithGameOptions()
    {
        var commandLine = new CommandLine();
        commandLine.AddOption("--start-room", "N", "start in room N");
        commandLine.AddOption("--list-rooms", null, "list rooms");
        return commandLine;
    }

    [Fact]
    public void EveryOptionReadsIntoTheLaunchOptions()
    {
        // Mixes both ways of giving a value, "--script=s.json" and "--frames 600". The seed shows
        // that a value may begin with a single dash: "-5" is read as a number, not as another
        // option.
        var options = WithGameOptions().Parse(new[]
        {
            "--data-dir", "/tmp/d", "--headless", "--script=s.json", "--frames", "600", "--screenshot", "a.png",
            "--state-out", "st.json", "--seed", "-5", "--clock", "2026-12-24T18:30:00", "--lang", "pt-BR",
            "--window", "720x1280", "--fullscreen", "--fps", "0", "--fixed-step", "--start-room", "12", "--list-rooms",
        });

        Assert.Equal("/tmp/d", options.DataDir);
        Assert.True(options.Headless);
        Assert.Equal("s.json", options.ScriptPath);
        Assert.Equal(600, options.Frames);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal("st.json", options.StateOutPath);
        Assert.Equal(-5, options.Seed);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 0), options.Clock);
        Assert.Equal("pt-BR", options.Language);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen);
        Assert.Equal(0, options.Fps);
        Assert.True(options.FixedStep);
        // A game option comes back as the text that was typed, "12", so turning it into a number
        // is left to the game.
        Assert.Equal("12", options.Get("--start-room"));
        Assert.True(options.Has("--list-rooms"));
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--frames", "--frames", "needs a value (N)")]
    [InlineData("--frames x", "--frames", "'x' is not a whole number")]
    [InlineData("--frames 0", "--frames", "out of range")]
    [InlineData("--seed 1.5", "--seed", "not a whole number")]
    [InlineData("--fps -1", "--fps", "out of range (0 to 1000)")]
    [InlineData("--fps 5000", "--fps", "out of range (0 to 1000)")]
    [InlineData("--window 540", "--window", "not a size such as 540x960")]
    [InlineData("--window 50x50", "--window", "out of range")]
    [InlineData("--clock tomorrow", "--clock", "not an ISO-8601 local time")]
    [InlineData("--clock 2026-12-24T18:30:00+02:00", "--clock", "time zone")]
    [InlineData("--lang english!", "--lang", "not a language code")]
    [InlineData("--bogus", "--bogus", "unknown option")]
    [InlineData("room7", "room7", "unexpected argument")]
    [InlineData("--headless=yes", "--headless", "takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed", "given more than once")]
    [InlineData("--data-dir=", "--data-dir", "the value is empty")]
    [InlineData("--start-room", "--start-room", "needs a value (N)")]
    [InlineData("--script --headless", "--script", "needs a value (FILE)")]
    public void BadArgumentsNameTheOptionAndTheProblem(string line, string option, string problem)
    {
        // Splitting on single spaces gives Parse the array a shell would: "--seed 1 --seed 2"
        // becomes four arguments, and the second --seed is refused. In "--script --headless" the
        // second word is taken as an option, not as a file name, so --script is left without its
        // value.
        var error = Assert.Throws<CommandLineException>(() => WithGameOptions().Parse(line.Split(' ')));
        Assert.Equal(option, error.Option);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void GameOptionsCannotShadowEngineOnesAndShowInTheHelp()
    {
        var commandLine = WithGameOptions();
        // An engine name is refused with ArgumentException, while a game name added twice is
        // accepted and the later entry wins. That is why the help below shows "--start-room ROOM"
        // and no longer the first description.
        Assert.Throws<ArgumentException>(() => commandLine.AddOption("--seed", "N", "mine"));
        commandLine.AddOption("--start-room", "ROOM", "again, replaced");
        var usage = commandLine.Usage();
        Assert.Contains("--start-room ROOM", usage, StringComparison.Ordinal);
        Assert.DoesNotContain("start in room N", usage, StringComparison.Ordinal);
        Assert.Contains("--headless", usage, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", usage, StringComparison.Ordinal);
    }
}
