/*
 * Drives the settings window. Show copies the current volumes, fullscreen state and scare choice
 * into the view, and Listen connects the controls to handlers that write each change straight to
 * its owner, so there is no apply step. A player's switch and volume control both stand for one
 * number, its Volume, and each handler that changes it from one control also updates the other. A
 * language step changes the language, stores the choice and then writes the texts again. Both
 * players and the font list may be null.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Extra.AudioManagers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Settings;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;

namespace Veziduda.Ux;

/// <summary>
/// The settings window, opened over the menu or the pause screen: music and sound switches and
/// volumes, the language (each by its own name, the choice kept), fullscreen, and fewer scares.
/// Back closes it over the screen it was opened from.
/// </summary>
public sealed class Options : UxManager
{
    public const string DOMAIN = "Options";

    /// <summary>The text in every language's file that names that language in itself.</summary>
    public const string LANGUAGE_NAME = "Language.Name";

    private readonly Ui.Options _ui;
    /// <summary>
    /// Null when there is no sound player: its controls then show off and zero, and its handlers do
    /// nothing. The same holds for the music player.
    /// </summary>
    private readonly AudioPlayer? _audio;
    private readonly MusicPlayer? _music;
    private readonly NavigationSignal.OnBack _onBack;
    private readonly LocalizationManager _localization;
    private readonly ILocalizationLanguage _language;
    private readonly PlainLocalizationData _texts;
    private readonly PlayerOptions _options;
    private readonly Scene _scene;
    private readonly LanguageFonts? _fonts;

    public Options(
        Ui.Options view,
        NavigationSignal.OnBack onBack,
        LocalizationManager localization,
        ILocalizationLanguage language,
        PlainLocalizationData texts,
        PlayerOptions options,
        Scene scene,
        AudioPlayer? audio = null,
        MusicPlayer? music = null,
        LanguageFonts? fonts = null)
        : base(view)
    {
        _ui = view;
        _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _language = language ?? throw new ArgumentNullException(nameof(language));
        _texts = texts ?? throw new ArgumentNullException(nameof(texts));
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _audio = audio;
        _music = music;
        _fonts = fonts;
    }

    public override void Show()
    {
        base.Show();
        // A switch shows on only if its player exists and its volume is above zero: 0.3 shows on,
        // while 0 or a missing player shows off.
        _ui.Set(_audio is not null && _audio.Volume > 0f, _music is not null && _music.Volume > 0f);
        _ui.SetVolumes(_music?.Volume ?? 0f, _audio?.Volume ?? 0f);
        _ui.SetChoices(_scene.Window.Fullscreen, _options.FewerScares);
        ShowTexts();
    }

    public override void Listen()
    {
        // Back only fires the shared signal; this class does not hide the window itself.
        _ui.Listen(OnMusic, OnSound, () => _onBack.Fire());
        _ui.ListenDesktop(OnMusicVolume, OnSoundVolume, OnLanguageStep, OnFullscreen, OnFewerScares);
    }

    /// <summary>The name of a language written in that language (English's own name when a file lacks it).</summary>
    public string NameOf(Language language)
    {
        // A missing entry gives null and an untranslated one may give an empty string; both fall
        // back to the enum member's name, so the label is not blank.
        var name = _texts.Find(LANGUAGE_NAME)?.Get(language);
        return string.IsNullOrEmpty(name) ? language.ToString() : name;
    }

    private void OnMusic(bool state)
    {
        if (_music is not null)
        {
            // The switch keeps no earlier level: with the volume at 0.4, off sets 0 and on again
            // sets 1. The volume controls are then redrawn to match.
            _music.Volume = state ? 1f : 0f;
            _ui.SetVolumes(_music.Volume, _audio?.Volume ?? 0f);
        }
    }

    private void OnSound(bool state)
    {
        if (_audio is not null)
        {
            _audio.Volume = state ? 1f : 0f;
            _ui.SetVolumes(_music?.Volume ?? 0f, _audio.Volume);
        }
    }

    private void OnMusicVolume(float volume)
    {
        if (_music is not null)
        {
            // The volume is read back after Adjust, so the switch follows what the player now
            // holds and not the number passed in.
            _music.Adjust(volume);
            _ui._music!.SetState(_music.Volume > 0f);
        }
    }

    private void OnSoundVolume(float volume)
    {
        if (_audio is not null)
        {
            // Unlike the music handler, this assigns the volume directly and sets the switch from
            // the argument.
            _audio.Volume = volume;
            _ui._sound!.SetState(volume > 0f);
        }
    }

    private void OnLanguageStep(int direction)
    {
        // Only the sign counts: -1 steps back, while 1 and also 0 step forward.
        if (direction < 0)
        {
            _language.Previous();
        }
        else
        {
            _language.Next();
        }

        // The step must come first, because the code saved is that of the language now current.
        // ShowTexts comes last for the same reason: it reads the new language.
        _scene.Preferences.SetString(LanguageDetector.CHOSEN_LANGUAGE_KEY, LanguageCodes.Code(_language.CurrentLanguage));
        _scene.Preferences.Save();
        ShowTexts();
    }

    private void OnFullscreen(bool on) => _scene.Window.SetFullscreen(on);

    /// <summary>
    /// The property's setter saves the preference itself, so no Save is needed here.
    /// </summary>
    private void OnFewerScares(bool on) => _options.FewerScares = on;

    private void ShowTexts()
    {
        // The view receives a lookup and asks for its texts by key; each is read from the Options
        // domain and upper-cased. The language's own name and the font notice keep their case.
        _ui.SetTexts(key => _localization.Upper(_localization.Get(DOMAIN, key)));
        _ui.SetLanguageName(NameOf(_language.CurrentLanguage));
        _ui.SetFontNotice(FontNotice());
    }

    // Names the languages this system has no font for, in English: their own names could not be drawn either.
    private string FontNotice()
    {
        // Without a font list, or with no language refused, the notice is an empty string, which
        // also clears an earlier one.
        if (_fonts is null || _fonts.Refused.Count == 0)
        {
            return string.Empty;
        }

        var names = string.Join(", ", _fonts.Refused.Select(r => EnglishName(r.Language)));
        // Two refused languages may need the same package: the names then list both, but the
        // package appears once.
        var packages = string.Join(" ", _fonts.Refused.Select(r => r.Gap.Package).Distinct());
        // The NoFont text is a format string: {0} takes the language names and {1} the packages. A
        // translation that uses {2} would throw a FormatException.
        return string.Format(CultureInfo.InvariantCulture, _localization.Get(DOMAIN, "NoFont"), names, packages);
    }

    /// <summary>
    /// Only members whose identifiers run several words together need an entry; the others read
    /// correctly as they are.
    /// </summary>
    private static string EnglishName(Language language) => language switch
    {
        Language.ChineseSimplified => "Chinese (Simplified)",
        Language.ChineseTraditional => "Chinese (Traditional)",
        Language.SerboCroatian => "Serbo-Croatian",
        _ => language.ToString(),
    };
}
