using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/veziduda")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/veziduda")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/veziduda")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/veziduda")]
    public void FollowsTheXdgRule(string? xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(expected, DataDirectory.ForXdg(xdgDataHome, home));
    }

    [Fact]
    public void TheDefaultIsAnAbsoluteFolderNamedForTheGame()
    {
        var dir = DataDirectory.Default();
        Assert.True(Path.IsPathRooted(dir));
        Assert.Equal(DataDirectory.APP_FOLDER, Path.GetFileName(dir));
    }
}
