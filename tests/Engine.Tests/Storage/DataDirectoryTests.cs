/*
 * Pins where the data folder lands: an absolute XDG path wins, while a null, empty or relative one
 * falls back to .local/share under the home folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/nightgame")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/nightgame")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/nightgame")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/nightgame")]
    public void FollowsTheXdgRule(string? xdgDataHome, string home, string expected)
    {
        // The expected paths are Unix-style, so on Windows the cases pass without asserting
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(expected, DataDirectory.ForXdg(xdgDataHome, home, "nightgame"));
    }

    [Fact]
    public void TheDefaultIsAnAbsoluteFolderNamedForTheGame()
    {
        var dir = DataDirectory.Default("nightgame");
        Assert.True(Path.IsPathRooted(dir));
        Assert.Equal("nightgame", Path.GetFileName(dir));
    }
}
