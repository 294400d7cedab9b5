/*
 * Opens the settings from a room's pause and checks what the controls change: language, volumes,
 * fewer scares and fullscreen. InRoom builds the game over a preference store picked by the test,
 * OpenFromPause takes the player's way in through the back key and the settings button, and Drag
 * works the sliders through pointer input. The store is what links one launch to the next: two
 * scenes built in turn over the same memory store or the same folder act as a restart.
 */
using Engine.Storage;
using Extra.AudioManagers;
using Game.Tests.Persistence;
using Veziduda.Settings;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;
using OptionsUi = Veziduda.Ui.Options;
using OptionsUx = Veziduda.Ux.Options;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own. Nothing is
    /// created here, and a test that keeps its store in memory never makes the folder, hence the
    /// check in Dispose.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static ScreenScene InRoom(IPreferenceStore preferences, string? language = null)
    {
        // The language is handed on even when it is null, because leaving it out would give
        // ScreenScene's default "en" and the stored choice would not be put to the test.
        var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(["cellar"], ["cellar"]), preferences: preferences, language: language);
        game.Frames(2);
        return game;
    }

    private static OptionsUi OpenFromPause(ScreenScene game)
    {
        game.PressBack();
        game.Tap(game.Resolve<Veziduda.Ui.Pause>()._settings!);
        Assert.IsType<OptionsUx>(game.Top);
        return game.Resolve<OptionsUi>();
    }

    [Fact]
    public void TheChoicesAreKeptAcrossARestart()
    {
        // The first game is disposed before the folder is opened again, and the second store is a
        // new object, so it can know only what reached the disk.
        using (var game = InRoom(new FilePreferenceStore(_data)))
        {
            var options = OpenFromPause(game);
            game.Tap(options._nextLanguage!);
            game.Tap(options._fewerScares!);
            game.Tap(options._sound!);
            // The two volumes are changed in different ways, sound by its switch and music by its
            // slider, so that mixing them up on reload would show.
            Drag(game, options._musicVolume!, 0.5f);
            Assert.Equal("НАСТРОЙКИ", options._heading!.Text);
            Assert.Equal("Русский", options._languageName!.Text);
            game.Tap(options._back!);
            Assert.IsType<Veziduda.Ux.Pause>(game.Top);
        }

        using var again = InRoom(new FilePreferenceStore(_data));

        Assert.Equal(Language.Russian, again.Resolve<ILocalizationLanguage>().CurrentLanguage);
        Assert.True(again.Resolve<PlayerOptions>().FewerScares);
        Assert.Equal(0f, again.Resolve<AudioPlayer>().Volume);
        // A point on the groove need not give the fraction exactly, so 0.47 to 0.53 is accepted.
        Assert.Equal(0.5f, again.Resolve<MusicPlayer>().Volume, 0.03f);
        var reopened = OpenFromPause(again);
        Assert.True(reopened._fewerScares!.State);
        // The switches follow the volumes: sound came back at 0 and shows off, music at about 0.5
        // and shows on.
        Assert.False(reopened._sound!.State);
        Assert.True(reopened._music!.State);
        Assert.Equal(0.5f, reopened._musicVolume!.Value, 0.03f);
    }

    [Fact]
    public void ALanguageNamedAtLaunchWinsOverTheStoredChoiceForThatRun()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LanguageDetector.CHOSEN_LANGUAGE_KEY, "de");

        using (var chosen = InRoom(store))
        {
            // Shows that the stored choice works by itself; without this, the French run below
            // would pass even if the store were ignored.
            Assert.Equal(Language.German, chosen.Resolve<ILocalizationLanguage>().CurrentLanguage);
        }

        using var named = InRoom(store, language: "fr");
        Assert.Equal(Language.French, named.Resolve<ILocalizationLanguage>().CurrentLanguage);
    }

    [Fact]
    public void AChosenLanguageWithoutAFontIsNamedOnTheSettingsWithItsPackageWhileEnglishIsShown()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(LanguageDetector.CHOSEN_LANGUAGE_KEY, "ko");
        // The font check is replaced in the arrangement, before the container starts, so it is in
        // place when the game starts with the stored language. It reports a gap once any character
        // lies in the Hangul range, such as 한 at D55C, and null for texts without one.
        using var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar"]);
            // a system like one with only Droid Sans Fallback: no Hangul
            ((Engine.Platform.NullPlatformServices)g.Scene.Platform).Fonts = texts => texts.SelectMany(t => t).Any(c => c is >= '\uAC00' and <= '\uD7AF')
                ? new Engine.Rendering.Text.FontGap(Engine.Rendering.Text.FontScript.Cjk, "/fonts/DroidSansFallbackFull.ttf", 0xAC00, 3)
                : null;
        }, preferences: preferences, language: null);
        game.Frames(2);

        var options = OpenFromPause(game);

        // The game falls back to English, yet the notice has to name Korean, the language that was
        // chosen.
        Assert.Equal(Language.English, game.Resolve<ILocalizationLanguage>().CurrentLanguage);
        Assert.Equal("SETTINGS", options._heading!.Text);
        Assert.True(options._fontNotice!.GameObject.ActiveSelf);
        Assert.Contains("Korean cannot be shown here", options._fontNotice.Text, StringComparison.Ordinal);
        Assert.Contains("fonts-noto-cjk", options._fontNotice.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSlidersSetTheVolumeWithoutRestartingTheTheme()
    {
        using var game = InRoom(new MemoryPreferenceStore());
        var music = game.Resolve<MusicPlayer>();
        var options = OpenFromPause(game);
        var theme = music.source!.Clip;

        Drag(game, options._musicVolume!, 0.3f);

        Assert.Equal(0.3f, music.Volume, 0.03f);
        // The source is checked apart from the player, since the new volume has to reach the theme
        // that is already playing.
        Assert.Equal(0.3f, music.source.Volume, 0.03f);
        Assert.Same(theme, music.source.Clip);
        Assert.True(music.source.IsPlaying);

        // Zero counts as off: the music stops and its switch follows without being tapped.
        Drag(game, options._musicVolume!, 0f);
        Assert.False(music.playing);
        Assert.False(options._music!.State);
    }

    [Fact]
    public void FullscreenIsAskedOfTheWindow()
    {
        using var game = InRoom(new MemoryPreferenceStore());
        var options = OpenFromPause(game);
        Assert.False(options._fullscreen!.State);

        game.Tap(options._fullscreen);

        Assert.True(game.Scene.Window.Fullscreen);
    }

    [Fact]
    public void EveryLanguageOfTheTableIsOfferedByItsOwnName()
    {
        using var game = InRoom(new MemoryPreferenceStore());
        var languages = game.Resolve<PlainLocalizationData>().Languages;
        var controller = game.Resolve<OptionsUx>();
        var options = OpenFromPause(game);
        var names = new List<string>();

        // The name is read before each tap, so the starting language is recorded first, and as
        // many reads as there are languages go round the table once.
        for (var i = 0; i < languages.Length; i++)
        {
            names.Add(options._languageName!.Text);
            game.Tap(options._nextLanguage!);
        }

        // Next steps through the table's order from English, the language this run began in.
        var start = Array.IndexOf(languages, Language.English);
        // The remainder wraps the order: starting at 3 in a table of five gives 3, 4, 0, 1, 2.
        Assert.Equal(languages.Select((_, i) => controller.NameOf(languages[(start + i) % languages.Length])), names);
        Assert.Equal(languages.Length, names.Distinct().Count());
        Assert.Contains("日本語", names);
        Assert.Contains("Deutsch", names);
        // English is left out because its own name is also the enum's; German, for one, must read
        // Deutsch.
        Assert.All(languages.Where(l => l != Language.English), l => Assert.NotEqual(l.ToString(), controller.NameOf(l)));
    }

    // Presses on the slider's groove at a fraction of its width and lets go there.
    private static void Drag(ScreenScene game, Veziduda.Ui.Components.Slider slider, float fraction)
    {
        var rect = slider.GetComponent<Engine.Ui.Widget>()!.DesignRect;
        // With a groove at X 100 and 200 wide, a fraction of 0.3 presses at X 160, halfway down
        // its height.
        var at = new System.Numerics.Vector2(rect.X + (rect.Width * fraction), rect.Y + (rect.Height / 2));
        game.Scene.Input.FeedPointer(at, held: true);
        game.Frames(2);
        // Without the release the pointer would still be held when the test's next tap or drag
        // begins.
        game.Scene.Input.FeedPointer(at, held: false);
        game.Frames(2);
    }
}
