/*
 * Starts the whole game headless through CommandLineLauncher and checks what a launch leaves
 * behind: its exit code, its error text and the windows on the navigation stack. The language
 * cases stop earlier, at CommandLine, once the game has registered its own options there. The
 * damaged-save cases put a broken prefs.json in the data folder before the launch and expect a
 * quiet, successful start. The launches share one data path field, which Dispose clears away.
 */
using System.Text;
using Engine.Hosting;
using Extra.Voda.Gui.Controllers;
using Game.Tests.Persistence;
using Veziduda.Installers;
using Veziduda.Ux;

namespace Game.Tests.App;

[Collection(LogCollection.NAME)]
public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own path. Just the
    /// path is made here, not the folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-entry-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The language cases never touch the folder, so it may not exist, and Directory.Delete
        // would throw on a missing one.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void TheHeadlessLauncherComposesTheGameAndOpensTheFirstWindow()
    {
        var game = new VezidudaGame();
        var output = new StringWriter();
        var errors = new StringWriter();
        var launcher = new CommandLineLauncher(game, output, errors);

        var code = launcher.Run(["--headless", "--frames", "3", "--data-dir", _data, "--lang", "ru"]);

        Assert.True(code == 0, errors.ToString());
        // Composition and LastScene are read after Run has returned, so both must outlive the run
        // for these checks to work.
        var composition = game.Composition!;
        Assert.Same(launcher.LastScene, composition.Container.Scene);
        var stack = composition.Container.Resolve<NavigationStackNoRoot>();
        // The menu came first and, the game being fresh, started the first room on its second frame.
        Assert.IsType<Veziduda.Ux.Menu>(stack.ToArray()[^1]);
        Assert.IsType<Veziduda.Ux.Game>(stack.Top);
        Assert.Equal("ИГРАТЬ", composition.Container.Resolve<Veziduda.Ui.Menu>()._textStartGame!.Text);
    }

    [Theory]
    [InlineData("xx", false)]
    [InlineData("qq-QQ", false)]
    [InlineData("en", true)]
    [InlineData("en-GB", true)]
    [InlineData("pt-BR", true)]
    [InlineData("zh-Hant", true)]
    [InlineData("zh", true)]
    [InlineData("uk_UA", true)]
    [InlineData("nb", true)]
    public void ALanguageCodeTheGameDoesNotKnowIsAUsageErrorNamingTheKnownCodes(string code, bool known)
    {
        var commandLine = new CommandLine();
        new VezidudaGame().RegisterOptions(commandLine);

        if (known)
        {
            // The code comes back just as typed: uk_UA keeps its underscore and en-GB its region.
            Assert.Equal(code, commandLine.Parse(["--lang", code]).Language);
            return;
        }

        var error = Assert.Throws<CommandLineException>(() => commandLine.Parse(["--lang", code]));
        Assert.Equal("--lang", error.Option);
        Assert.Contains($"'{code}'", error.Problem, StringComparison.Ordinal);
        Assert.Contains("en, ", error.Problem, StringComparison.Ordinal);
        Assert.Contains("zh-Hans", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>Bytes in a data folder that once stopped the game before its first frame.</summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Encoding.Latin1.GetBytes("{\"LevelsCheck\":{\"string\":\"\u00ff2\"}}"),
        Encoding.UTF8.GetBytes("{\"levels\":{\"string\":\"\\ud800\"}}"),
        Encoding.UTF8.GetBytes("\uFEFF{\"maxOpenedLevel\":{\"int\":3}}"),
        Encoding.UTF8.GetBytes("{\"levels\":{\"int\":0},\"Player.StatisticEntry\":{\"string\":\"{\\\"_keys\\\":[\\\"silver_tooths\\\"],\\\"_values\\\":[null]}\"}}"),
        Encoding.UTF8.GetBytes("{\"maxOpenedLevel\":{\"int\":2147483647}}"),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void TheGameStartsOverAnyDamagedSave(byte[] prefs)
    {
        // File.WriteAllBytes does not create folders, so the data folder must exist before the
        // save is planted.
        Directory.CreateDirectory(_data);
        File.WriteAllBytes(Path.Combine(_data, "prefs.json"), prefs);
        var errors = new StringWriter();

        var code = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors).Run(["--headless", "--frames", "3", "--data-dir", _data]);

        Assert.True(code == 0, errors.ToString());
        // Exit code 0 is not enough: a start that recovers but writes a complaint to the error
        // stream fails too.
        Assert.Empty(errors.ToString());
    }
}
