namespace Engine.Hosting;

/// <summary>What the command line asked for. Options the game registered are in <see cref="Extras"/>.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame, saved at exit (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A state snapshot written at exit.</summary>
    public string? StateOutPath { get; init; }

    /// <summary>Where to write the run as a replayable script.</summary>
    public string? RecordPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>The local clock starts here and runs on.</summary>
    public DateTime? Clock { get; init; }

    public string? Language { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The window's frame cap; 0 is uncapped, null the default.</summary>
    public int? Fps { get; init; }

    /// <summary>The window runs at a fixed 1/60 s of game time a frame, uncapped (for tests).</summary>
    public bool FixedStep { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Game options by name ("--start-room"): their value, or "" for a flag.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();

    public bool Has(string option) => Extras.ContainsKey(option);

    public string? Get(string option) => Extras.TryGetValue(option, out var value) ? value : null;
}
