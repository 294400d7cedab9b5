/*
 * Verifies that a notification becomes a correct process start, or none at all. Program puts a
 * stub executable into a temporary folder, Desktop builds services whose PATH and launch action
 * are supplied by the test, and the start requests are collected in a list. No process is started,
 * so the tests examine the request and the returned value.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Platform;

/// <summary>The desktop's notification command: found on the PATH, started with the texts as arguments.</summary>
public sealed class DesktopNotificationTests : IDisposable
{
    private readonly LogGuard _log = new();
    private readonly TempDirectory _bin = new();
    private readonly List<ProcessStartInfo> _launched = new();

    public void Dispose()
    {
        _log.Dispose();
        _bin.Dispose();
    }

    /// <summary>
    /// Writes the file the PATH search looks for. The mode is set only off Windows, where
    /// SetUnixFileMode is not supported; without the execute bit the search must pass the file
    /// over.
    /// </summary>
    private string Program(bool executable = true)
    {
        var file = _bin.File(DesktopNotifier.PROGRAM);
        File.WriteAllText(file, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return file;
    }

    /// <summary>
    /// PATH is the only variable that has a value. Null for launch records the request; a test
    /// passes its own action to simulate failure.
    /// </summary>
    private DesktopPlatformServices Desktop(string? path, DesktopOs os = DesktopOs.Linux, Action<ProcessStartInfo>? launch = null) =>
        new(() => { }, launch ?? _launched.Add, os, "en", name => name == "PATH" ? path : null, "Veziduda");

    [Fact]
    public void TheTextsGoToNotifySendAsArgumentsOfTheirOwnWithoutAShell()
    {
        var program = Program();
        const string title = "-u critical; rm -rf ~ $(id)";
        const string message = "`reboot` & \"quoted\" 'x' |\nsecond line";

        // The first PATH folder does not hold the program, so the search has to go on to the
        // second.
        var shown = Desktop("/nowhere:" + _bin.Path).ShowNotification(title, message);

        Assert.True(shown);
        var info = Assert.Single(_launched);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // "--" ends the options, so a title starting with "-u" is taken as text. Title and message
        // stay separate, unaltered entries, quotes and line break included.
        Assert.Equal(new[] { "--app-name=Veziduda", "--", title, message }, info.ArgumentList);
    }

    [Fact]
    public void ControlCharactersInATextBecomeSpacesSoNoArgumentIsCutShort()
    {
        Program();

        Desktop(_bin.Path).ShowNotification("a\0b\tc", "line\u001b[31m\nnext");

        // The zero character, the tab and the escape character each turn into one space, while the
        // line break is kept. The rest of the escape sequence, "[31m", remains as ordinary text.
        Assert.Equal(new[] { "--app-name=Veziduda", "--", "a b c", "line [31m\nnext" }, Assert.Single(_launched).ArgumentList);
    }

    /// <summary>
    /// BIN and BIN-NOEXEC are markers: this data is static and cannot know the temporary folder of
    /// a test instance, so the test swaps in the real path.
    /// </summary>
    public static TheoryData<string, string?, DesktopOs> NoService => new()
    {
        { "no PATH", null, DesktopOs.Linux },
        { "not on the PATH", "/nowhere", DesktopOs.Linux },
        { "relative PATH entry", "relative", DesktopOs.Linux },
        { "not executable", "BIN-NOEXEC", DesktopOs.Linux },
        { "not Linux", "BIN", DesktopOs.MacOs },
    };

    [Theory]
    [MemberData(nameof(NoService))]
    public void WithoutANotificationProgramNothingIsStarted(string why, string? path, DesktopOs os)
    {
        // The program is written in each case, so the result depends on PATH, file mode or system
        // and not on a missing file.
        Program(executable: path != "BIN-NOEXEC");
        var services = Desktop(path is "BIN" or "BIN-NOEXEC" ? _bin.Path : path, os);

        Assert.False(services.CanNotify, why);
        Assert.False(services.ShowNotification("t", "m"), why);
        Assert.Empty(_launched);
    }

    [Fact]
    public void AProgramThatCannotBeStartedIsAWarningAndNotShown()
    {
        Program();

        // Process.Start throws this exception type when a file cannot be run. The caller gets
        // false and a warning in the log instead of the exception.
        var shown = Desktop(_bin.Path, launch: _ => throw new System.ComponentModel.Win32Exception("exec format error")).ShowNotification("t", "m");

        Assert.False(shown);
        _log.AssertLogged(LogLevel.Warning, "exec format error");
    }
}
