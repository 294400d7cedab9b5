/*
 * Tests the lookup of an application's desktop entry by id, against folders built inside a
 * temporary directory. Entry writes the .desktop files, and Installed asks the platform services,
 * which read their variables through the Environment method instead of the real process. Results
 * therefore do not depend on what the machine has installed.
 */
using Engine.Platform;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Platform;

/// <summary>An application counts as installed when its desktop entry is in an XDG applications folder.</summary>
public sealed class DesktopEntriesTests : IDisposable
{
    private const string ID = "org.example.HollowWard";
    private readonly TempDirectory _root = new();

    public void Dispose() => _root.Dispose();

    private string Home => Path.Combine(_root.Path, "home");

    private string DataHome => Path.Combine(_root.Path, "data-home");

    private string SystemDirA => Path.Combine(_root.Path, "sys-a");

    private string SystemDirB => Path.Combine(_root.Path, "sys-b");

    /// <summary>
    /// Any variable not listed reads as unset. The system folders are joined with ":", the
    /// separator of XDG_DATA_DIRS.
    /// </summary>
    private string? Environment(string name) => name switch
    {
        "XDG_DATA_HOME" => DataHome,
        "XDG_DATA_DIRS" => SystemDirA + ":" + SystemDirB,
        "HOME" => Home,
        _ => null,
    };

    /// <summary>
    /// The relative name may contain a subfolder; the whole directory chain is created before
    /// writing.
    /// </summary>
    private static void Entry(string dataDir, string relative, string body = "[Desktop Entry]\nType=Application\nName=Hollow Ward\n")
    {
        var file = Path.Combine(dataDir, "applications", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, body);
    }

    private bool Installed(string id, DesktopOs os = DesktopOs.Linux) =>
        new DesktopPlatformServices(() => { }, _ => { }, os, "en", Environment).HasDesktopEntry(id);

    [Fact]
    public void WithoutAnEntryTheGameIsNotInstalled()
    {
        // An entry for another application is in a searched folder, so the answer must come from
        // the name and not from the folder being there.
        Entry(DataHome, "org.example.Other.desktop");

        Assert.False(Installed(ID));
    }

    /// <summary>
    /// The id may be given with or without its ".desktop" ending. In the last row a subfolder
    /// becomes part of the id, with "-" in place of the slash: org.example/HollowWard.desktop is
    /// found as org.example-HollowWard.
    /// </summary>
    [Theory]
    [InlineData("data-home", ID + ".desktop", ID)]
    [InlineData("sys-b", ID + ".desktop", ID)]
    [InlineData("sys-b", ID + ".desktop", ID + ".desktop")]
    [InlineData("sys-a", "org.example/HollowWard.desktop", "org.example-HollowWard")]
    public void AnEntryInAnyApplicationsFolderMeansInstalled(string dataDir, string file, string id)
    {
        Entry(Path.Combine(_root.Path, dataDir), file);

        Assert.True(Installed(id));
    }

    [Fact]
    public void AHiddenEntryInTheUsersFolderHidesTheSystemOne()
    {
        Entry(SystemDirA, ID + ".desktop");
        // Same file name in both places: the user's folder takes precedence, and its Hidden=true
        // ends the search instead of falling through to the system entry.
        Entry(DataHome, ID + ".desktop", "[Desktop Entry]\nType=Application\nHidden=true\n");

        Assert.False(Installed(ID));
    }

    [Fact]
    public void OffLinuxThereAreNoDesktopEntriesToFind()
    {
        Entry(DataHome, ID + ".desktop");

        // The entry exists and would be found on Linux; only the system argument differs.
        Assert.False(Installed(ID, DesktopOs.Windows));
    }

    [Theory]
    [InlineData("../../home/evil")]
    [InlineData("sub/entry")]
    [InlineData("back\\slash")]
    [InlineData("..hidden")]
    [InlineData("")]
    [InlineData("with space")]
    public void AnIdThatIsNotAPlainNameIsRefusedAndNeverInstalled(string id)
    {
        Assert.NotNull(DesktopEntries.Problem(id));
        // Puts a real file where the id "sub/entry" would lead, so that row proves the id itself
        // is refused rather than merely not found.
        Entry(DataHome, "sub/entry.desktop");

        Assert.False(Installed(id));
    }

    [Fact]
    public void UnsetFoldersFallBackToTheXdgDefaultsAndRelativeEntriesAreSkipped()
    {
        // XDG_DATA_HOME is unset, so the home argument supplies the first folder. The only
        // XDG_DATA_DIRS entry is relative and gets dropped, which leaves that list empty and
        // brings in the two system defaults.
        var folders = DesktopEntries.ApplicationFolders(name => name == "XDG_DATA_DIRS" ? "relative/dir" : null, "/home/player");

        Assert.Equal(new[] { "/home/player/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications" }, folders);
    }
}
