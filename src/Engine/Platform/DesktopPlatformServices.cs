using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's answers to the game's platform requests. Quitting is the host's business (it
/// flushes and closes the window), so it is passed in; addresses open in the system browser.
/// A bad address or a failed launch is logged and otherwise ignored.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly Action _quit;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly DesktopOs _os;

    public DesktopPlatformServices(Action quit, string? language = null)
        : this(quit, Launch, UrlLauncher.CurrentOs, language ?? SystemLanguageDetector.Detect())
    {
    }

    /// <summary>For tests: a launcher that records instead of starting a browser.</summary>
    public DesktopPlatformServices(Action quit, Action<ProcessStartInfo> launch, DesktopOs os, string language)
    {
        _quit = quit;
        _launch = launch;
        _os = os;
        SystemLanguage = language;
    }

    public string SystemLanguage { get; }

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
