using Engine.Rendering.Text;

namespace Engine.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatformServices
{
    void Quit();

    /// <summary>Opens an address in the system browser.</summary>
    void OpenUrl(string url);

    /// <summary>The operating system's language, as an ISO 639-1 code such as "en".</summary>
    string SystemLanguage { get; }

    /// <summary>Whether the desktop has a notification service to show <see cref="ShowNotification"/> with.</summary>
    bool CanNotify { get; }

    /// <summary>Shows a notification on the desktop; false when there is no service or it could not be started.</summary>
    bool ShowNotification(string title, string message);

    /// <summary>Whether an application with this desktop-entry id (its launcher) is installed.</summary>
    bool HasDesktopEntry(string desktopId);

    /// <summary>
    /// The letters of the texts that no font of the system can draw; null when it can draw them all
    /// (a platform that draws nothing lacks nothing).
    /// </summary>
    FontGap? FontGapFor(IEnumerable<string> texts) => null;

    /// <summary>Draws text from now on with the letter forms of this language where the fonts have several (Chinese, Japanese, Korean).</summary>
    void UseFontsFor(string languageCode)
    {
    }
}

/// <summary>Records requests without acting on them (headless runs and tests).</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public string SystemLanguage { get; set; } = "en";

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Off by default: a headless run has no desktop to show notifications on.</summary>
    public bool CanNotify { get; set; }

    public List<(string Title, string Message)> Notifications { get; } = new();

    /// <summary>The desktop-entry ids that count as installed.</summary>
    public HashSet<string> InstalledEntries { get; } = new(StringComparer.Ordinal);

    public bool ShowNotification(string title, string message)
    {
        if (!CanNotify)
        {
            return false;
        }

        Notifications.Add((title, message));
        return true;
    }

    public bool HasDesktopEntry(string desktopId) => InstalledEntries.Contains(desktopId);

    /// <summary>What the fonts lack; a headless run draws nothing, so by default it lacks nothing.</summary>
    public Func<IEnumerable<string>, FontGap?> Fonts { get; set; } = _ => null;

    public FontGap? FontGapFor(IEnumerable<string> texts) => Fonts(texts);

    /// <summary>The language the fonts were last asked to draw, or null.</summary>
    public string? FontsFor { get; private set; }

    public void UseFontsFor(string languageCode) => FontsFor = languageCode;
}
