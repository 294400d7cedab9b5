/*
 * Tests the desktop services for opening addresses, quitting and finding the user's language.
 * Start requests go into a list instead of launching anything, so a test can inspect the exact
 * command for each system. LogGuard captures warnings, because refused addresses and failed
 * launches are reported through the log and not by an exception. Language detection is called
 * directly with made-up variables and a chosen culture.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Platform;

public sealed class DesktopPlatformServicesTests : IDisposable
{
    private readonly LogGuard _log = new();
    private readonly List<ProcessStartInfo> _launched = new();

    public void Dispose() => _log.Dispose();

    private DesktopPlatformServices Make(DesktopOs os, Action? quit = null) =>
        new(quit ?? (() => { }), _launched.Add, os, "en");

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOs, "open")]
    public void AddressGoesToTheOpenerAsOneArgumentWithoutAShell(DesktopOs os, string program)
    {
        // Holds spaces, quotes and shell syntax on purpose. The string must arrive as a single
        // ArgumentList entry, with Arguments empty and no shell to interpret it.
        const string url = "https://example.org/a b;rm -rf ~;\"quoted\" 'x' $(id) `id` &x=1|y";

        Make(os).OpenUrl(url);

        var info = Assert.Single(_launched);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void OnWindowsTheRegisteredHandlerOpensTheAddressItself()
    {
        Make(DesktopOs.Windows).OpenUrl("mailto:help@example.org?subject=Hi there");

        var info = Assert.Single(_launched);
        // With UseShellExecute the file name may be an address, and Windows picks the program
        // registered for its scheme; there are no separate arguments.
        Assert.Equal("mailto:help@example.org?subject=Hi there", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    /// <summary>
    /// Besides foreign schemes, the rows cover a path, an option, a leading space, an embedded line
    /// break, an empty string and an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData(" https://example.org")]
    [InlineData("https://example.org/\nsecond line")]
    [InlineData("")]
    [InlineData("example.org")]
    public void OtherSchemesAndMalformedAddressesAreRefusedAndLogged(string url)
    {
        Make(DesktopOs.Linux).OpenUrl(url);

        Assert.Empty(_launched);
        _log.AssertLogged(LogLevel.Warning, "OpenUrl: not opening");
        // The same input fails differently at the two levels: BuildCommand throws, while OpenUrl
        // only logs and returns.
        Assert.Throws<ArgumentException>(() => UrlLauncher.BuildCommand(url, DesktopOs.Linux));
    }

    [Fact]
    public void AFailingLaunchIsLoggedNotThrown()
    {
        var services = new DesktopPlatformServices(() => { }, _ => throw new InvalidOperationException("no opener"), DesktopOs.Linux, "en");

        // Plain http is accepted, so the launch action is reached and its exception message must
        // end up in the warning.
        services.OpenUrl("http://example.org");

        _log.AssertLogged(LogLevel.Warning, "no opener");
    }

    [Fact]
    public void QuitCallsTheHost()
    {
        var quits = 0;
        Make(DesktopOs.Linux, () => quits++).Quit();
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, then LANG. Null, empty, "C" and "POSIX" name no language
    /// and are passed over, also with an encoding suffix as in "C.UTF-8". From "de_DE@euro" only
    /// "de" is kept. When no variable helps, the fr-FR culture gives "fr".
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", null, "en_US.UTF-8", "ru")]
    [InlineData(null, "de_DE@euro", "en_US.UTF-8", "de")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt")]
    [InlineData("C", "", "uk_UA", "uk")]
    [InlineData("POSIX", null, null, "fr")]
    [InlineData(null, null, "C.UTF-8", "fr")]
    public void LanguageFollowsTheLocaleVariablesThenTheCulture(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var code = SystemLanguageDetector.Detect(name => env.GetValueOrDefault(name), new CultureInfo("fr-FR"));

        Assert.Equal(expected, code);
    }

    [Fact]
    public void InvariantCultureWithoutLocaleFallsBackToEnglish()
    {
        // The invariant culture belongs to no language, so its own code would be useless and "en"
        // is returned.
        Assert.Equal("en", SystemLanguageDetector.Detect(_ => null, CultureInfo.InvariantCulture));
    }
}
