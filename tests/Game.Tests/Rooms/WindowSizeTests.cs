using Engine.Storage;

namespace Game.Tests.Rooms;

/// <summary>
/// The window the game opens on screens of different sizes, as a player starts it (no --window): the
/// largest 9 : 16 window that leaves room for the panels, or the size it was left at while that
/// still fits; and fullscreen kept from the run before.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class WindowSizeTests : IDisposable
{
    private const string WIDTH = "Window.Width";
    private const string HEIGHT = "Window.Height";
    private const string FULLSCREEN = "Window.Fullscreen";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-window-size-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowTheory]
    // screen, size left at in an earlier run (0: none), --window, the size the window had (kept for the next run)
    [InlineData(1366, 768, 0, 0, null, 360, 640)]
    [InlineData(1280, 800, 0, 0, null, 378, 672)]
    [InlineData(2560, 1440, 0, 0, null, 702, 1248)]
    [InlineData(1366, 768, 315, 560, null, 315, 560)]
    [InlineData(1366, 768, 702, 1248, null, 360, 640)]
    [InlineData(1366, 768, 315, 560, "450x800", 315, 560)]
    public void TheWindowFitsTheScreenAndComesBackAtTheSizeItWasLeftAt(int screenWidth, int screenHeight, int leftWidth, int leftHeight, string? window, int width, int height)
    {
        if (leftWidth > 0)
        {
            var before = new FilePreferenceStore(_data);
            before.SetInt(WIDTH, leftWidth);
            before.SetInt(HEIGHT, leftHeight);
            before.Save();
        }

        using var screen = new VirtualScreen(screenWidth, screenHeight);
        var args = new List<string> { "--data-dir", _data, "--lang", "en", "--frames", "20" };
        if (window is not null)
        {
            args.AddRange(["--window", window]);
        }

        var (code, _, errors) = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = screen.Display }, [.. args]);

        Assert.True(code == 0, $"exit {code}: {errors}");
        var after = new FilePreferenceStore(_data);
        Assert.Equal((width, height), (after.GetInt(WIDTH), after.GetInt(HEIGHT)));
        Assert.Equal(0, after.GetInt(FULLSCREEN, -1));
    }

    [WindowFact]
    public void FullscreenIsKeptForTheNextRunWithTheWindowedSizeToComeBackTo()
    {
        using var screen = new VirtualScreen(1366, 768);
        var display = new Dictionary<string, string> { ["DISPLAY"] = screen.Display };

        var (code, _, errors) = GameProcess.Run(display, "--data-dir", _data, "--lang", "en", "--frames", "20", "--fullscreen");
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal(1, new FilePreferenceStore(_data).GetInt(FULLSCREEN));

        (code, _, errors) = GameProcess.Run(display, "--data-dir", _data, "--lang", "en", "--frames", "20");
        Assert.True(code == 0, $"exit {code}: {errors}");
        var after = new FilePreferenceStore(_data);
        Assert.Equal(1, after.GetInt(FULLSCREEN));
        Assert.Equal((360, 640), (after.GetInt(WIDTH), after.GetInt(HEIGHT)));
    }
}
