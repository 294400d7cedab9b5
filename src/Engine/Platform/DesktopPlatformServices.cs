using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Rendering.Text;

namespace Engine.Platform;

/// <summary>
/// The desktop's answers to the game's platform requests. Quitting is the host's business (it
/// flushes and closes the window), so it is passed in; addresses open in the system browser.
/// A bad address or a failed launch is logged and otherwise ignored. Notifications go to the desktop's
/// notification command, and installed applications are looked up by their desktop entries.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly Action _quit;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly DesktopOs _os;
    private readonly Func<string, string?> _environment;
    private readonly string _appName;
    private readonly Lazy<string?> _notifier;

    public DesktopPlatformServices(Action quit, string? language = null, string appName = "")
        : this(quit, Launch, UrlLauncher.CurrentOs, language ?? SystemLanguageDetector.Detect(), Environment.GetEnvironmentVariable, appName)
    {
    }

    /// <summary>For tests: a launcher that records instead of starting programs, and an environment of their own.</summary>
    public DesktopPlatformServices(Action quit, Action<ProcessStartInfo> launch, DesktopOs os, string language, Func<string, string?>? environment = null, string appName = "")
    {
        _quit = quit;
        _launch = launch;
        _os = os;
        SystemLanguage = language;
        _environment = environment ?? (_ => null);
        _appName = appName;
        _notifier = new Lazy<string?>(() => DesktopNotifier.Find(_os, _environment));
    }

    public string SystemLanguage { get; }

    public FontGap? FontGapFor(IEnumerable<string> texts) => FontCoverage.Check(texts);

    public void UseFontsFor(string languageCode) => FontLocator.PreferFacesFor(languageCode);

    public bool CanNotify => _notifier.Value is not null;

    public bool ShowNotification(string title, string message)
    {
        if (_notifier.Value is not { } program)
        {
            return false;
        }

        try
        {
            _launch(DesktopNotifier.BuildCommand(program, _appName, title, message));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"ShowNotification: could not start '{program}': {e.Message}");
            return false;
        }
    }

    public bool HasDesktopEntry(string desktopId)
    {
        if (_os != DesktopOs.Linux)
        {
            return false;
        }

        var home = _environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return DesktopEntries.IsInstalled(desktopId, DesktopEntries.ApplicationFolders(_environment, home));
    }

    public void Quit() => _quit();

    public void OpenUrl(string url)
    {
        var problem = UrlLauncher.Validate(url);
        if (problem is not null)
        {
            Log.Warning($"OpenUrl: not opening '{UrlLauncher.Printable(url)}': {problem}");
            return;
        }

        try
        {
            _launch(UrlLauncher.BuildCommand(url, _os));
        }
        catch (Exception e)
        {
            Log.Warning($"OpenUrl: could not start the browser for '{url}': {e.Message}");
        }
    }

    private static void Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
