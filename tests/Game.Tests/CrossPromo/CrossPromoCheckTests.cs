/*
 * Tests the check for an installed promoted game, the memory of a positive answer, and the reading
 * of the promotion settings. The managers ask an IPlatformServices for a desktop entry and keep a
 * found game as a flag in the preferences. Most tests use CountingDesktop, which records each
 * question; one uses the real desktop service over a temporary folder. xUnit creates a new
 * instance of the class for each case, so preferences, recorded questions and folder name are not
 * shared between cases.
 */
using Engine.Content;
using Engine.Platform;
using Engine.Storage;
using Veziduda.CrossPromo;
using Voda.Cloud.DataService;

namespace Game.Tests.CrossPromo;

/// <summary>Whether a promoted game is installed: asked of the desktop until seen, then kept.</summary>
public sealed class CrossPromoCheckTests : IDisposable
{
    private static readonly CrossPromoSettings _settings = new(new PromotedGame("org.example.First", "https://example.org/first"), new PromotedGame("org.example.Twin", "https://example.org/twin"));
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly CountingDesktop _desktop = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "veziduda-xdg-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the desktop entry test creates this folder, and Directory.Delete throws when the
        // folder does not exist.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// Only HasDesktopEntry matters to these tests; the other members are inert answers that
    /// satisfy the interface.
    /// </summary>
    private sealed class CountingDesktop : IPlatformServices
    {
        public HashSet<string> Installed { get; } = new();

        public List<string> Asked { get; } = new();

        public Exception? Failure { get; set; }

        public string SystemLanguage => "en";

        public bool CanNotify => false;

        public void Quit()
        {
        }

        public void OpenUrl(string url)
        {
        }

        public bool ShowNotification(string title, string message) => false;

        public bool HasDesktopEntry(string desktopId)
        {
            // The question is recorded before a failure is thrown, so a failed check still shows
            // up in Asked.
            Asked.Add(desktopId);
            return Failure is null ? Installed.Contains(desktopId) : throw Failure;
        }
    }

    /// <summary>
    /// Each call builds a new manager and data service over the same preferences. Calling it twice
    /// therefore acts like a restart: only what was stored carries over.
    /// </summary>
    private CrossPromoManager First(IPlatformServices? platform = null) => new(_settings, new MockDataService(_preferences), platform ?? _desktop);

    private CrossPromoManagerTwin Twin() => new(_settings, new MockDataService(_preferences), _desktop);

    [Fact]
    public void WithoutTheGameEveryCheckAsksTheDesktopAgainAndStoresNothing()
    {
        var manager = First();

        Assert.False(manager.CheckInstall());
        Assert.False(manager.CheckInstall());

        // Two checks by one manager give two questions, so a negative answer is not cached even in
        // memory.
        Assert.Equal(new[] { "org.example.First", "org.example.First" }, _desktop.Asked);
        Assert.False(_preferences.HasKey(CrossPromoManager.FLAG));
    }

    [Fact]
    public void OnceSeenInstalledTheAnswerIsKeptAfterTheGameIsRemoved()
    {
        _desktop.Installed.Add("org.example.First");
        Assert.True(First().CheckInstall());

        _desktop.Installed.Clear();

        // The game is gone from the desktop by now, so this answer can only come from the stored
        // flag; the single recorded question confirms that the second manager did not ask.
        Assert.True(First().CheckInstall());
        Assert.Single(_desktop.Asked);
        Assert.Equal(1, _preferences.GetInt(CrossPromoManager.FLAG, 0));
    }

    [Fact]
    public void TheTwinAsksForItsOwnGameAndKeepsItsOwnFlag()
    {
        _desktop.Installed.Add("org.example.Twin");

        // Only the twin's game is installed, so a shared id or a shared flag would make one of
        // these two answers wrong.
        Assert.False(First().CheckInstall());
        Assert.True(Twin().CheckInstall());

        Assert.False(_preferences.HasKey(CrossPromoManager.FLAG));
        Assert.Equal(1, _preferences.GetInt(CrossPromoManagerTwin.FLAG, 0));
    }

    [Fact]
    public void ADesktopThatFailsToAnswerMeansNotInstalledAndTheGameGoesOn()
    {
        _desktop.Failure = new UnauthorizedAccessException("no access");

        // The exception must stay inside CheckInstall. No flag is stored either, so a later check
        // can still find the game.
        Assert.False(First().CheckInstall());
        Assert.False(_preferences.HasKey(CrossPromoManager.FLAG));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDesktopCheckFindsTheGameByItsEntryInAnXdgApplicationsFolder(bool withEntry)
    {
        var dataHome = Path.Combine(_root, "data");
        Directory.CreateDirectory(Path.Combine(dataHome, "applications"));
        if (withEntry)
        {
            // The file name is the game's id plus ".desktop"; that is how the entry is matched to
            // the setting.
            File.WriteAllText(Path.Combine(dataHome, "applications", "org.example.First.desktop"), "[Desktop Entry]\nType=Application\nName=First\n");
        }

        // XDG_DATA_DIRS points at a folder that is not created. Left unset, it would by the XDG
        // standard mean the system's own folders, and the result could depend on the machine
        // running the test.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_DATA_DIRS" => Path.Combine(_root, "none"),
            _ => null,
        };
        var desktop = new DesktopPlatformServices(() => { }, _ => { }, DesktopOs.Linux, "en", Environment);

        Assert.Equal(withEntry, First(desktop).CheckInstall());
    }

    /// <summary>
    /// Each case breaks one thing: a missing section, a link scheme other than http or https, an id
    /// with characters that are not allowed, or a missing Id. The second argument is only a
    /// fragment of the message.
    /// </summary>
    [Theory]
    [InlineData("CrossPromoTwin: { Id: org.example.Twin, Link: 'https://example.org/t' }", "CrossPromo")]
    [InlineData("CrossPromo: { Id: org.example.A, Link: 'ftp://example.org/a' }\nCrossPromoTwin: { Id: b, Link: 'https://example.org/b' }", "not http")]
    [InlineData("CrossPromo: { Id: org.example.A, Link: 'javascript:alert(1)' }\nCrossPromoTwin: { Id: b, Link: 'https://example.org/b' }", "not http")]
    [InlineData("CrossPromo: { Id: org.example.A, Link: 'mailto:a@example.org' }\nCrossPromoTwin: { Id: b, Link: 'https://example.org/b' }", "http or https")]
    [InlineData("CrossPromo: { Id: ../../bin/sh, Link: 'https://example.org/a' }\nCrossPromoTwin: { Id: b, Link: 'https://example.org/b' }", "path separator")]
    [InlineData("CrossPromo: { Id: a, Link: 'https://example.org/a' }\nCrossPromoTwin: { Id: 'x;rm -rf', Link: 'https://example.org/b' }", "only letters")]
    [InlineData("CrossPromo: { Id: a, Link: 'https://example.org/a' }\nCrossPromoTwin: { Link: 'https://example.org/b' }", "'Id'")]
    public void ASettingThatIsNotAWebLinkOrAPlainIdIsRefusedNamingItsField(string yaml, string problem)
    {
        var error = Assert.Throws<ContentException>(() => CrossPromoSettings.Parse(yaml, "crosspromo.yaml"));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // The colon after the file name requires the message to go on to a position, not just
        // mention the file.
        Assert.Contains("crosspromo.yaml:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsReadAsTwoGames()
    {
        var settings = CrossPromoSettings.Load(new ContentStore(ContentStore.DefaultRoot()));

        // Equal ids would make both managers look for the same desktop entry, so one install would
        // count for both games.
        Assert.NotEqual(settings.First.Id, settings.Twin.Id);
        Assert.StartsWith("https://", settings.Twin.Link, StringComparison.Ordinal);
    }
}
