using Engine.Storage;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Storage;

/// <summary>The folder sync that makes a save's rename last: a broken binding would fail silently in every save.</summary>
public sealed class DirectorySyncTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AFolderIsSyncedAndAMissingOneIsSaidWithoutThrowing()
    {
        Assert.True(DirectorySync.Flush(_dir.Path));
        // Windows needs no sync of a folder and says yes to any
        Assert.Equal(OperatingSystem.IsWindows(), DirectorySync.Flush(Path.Combine(_dir.Path, "missing")));
    }
}
