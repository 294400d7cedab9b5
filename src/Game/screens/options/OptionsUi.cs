/*
 * Connects the settings widgets with whoever controls them: handlers are passed in through the
 * listening methods, and the state to show through the setters. The template hands Build to the
 * window factory, and Build fills the widget fields that all the other methods work on. The view
 * holds no settings beyond what its widgets display, so the caller has to supply the volumes,
 * choices and texts.
 */
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The settings window: music and sound, each a switch and a slider; the language; fullscreen;
/// fewer scares; back.
/// </summary>
public sealed partial class Options : Prefab
{
    /// <summary>
    /// The widget fields are null until Build assigns them; the setters and listening methods count
    /// on that and would throw on a view made any other way.
    /// </summary>
    public PushButton? _back;
    public ToggleButton? _sound;
    public ToggleButton? _music;
    public Slider? _soundVolume;
    public Slider? _musicVolume;
    public PushButton? _previousLanguage;
    public PushButton? _nextLanguage;
    public ToggleButton? _fullscreen;
    public ToggleButton? _fewerScares;
    public BackKey? _backKey;
    public UiLabel? _heading;
    public UiLabel? _musicText;
    public UiLabel? _soundText;
    public UiLabel? _languageText;
    public UiLabel? _languageName;
    public UiLabel? _fullscreenText;
    public UiLabel? _fewerScaresText;
    public UiLabel? _backText;
    public UiLabel? _fontNotice;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Options", Build);

    /// <summary>Sets the two switches without telling anyone.</summary>
    public void Set(bool sound, bool music)
    {
        _sound!.SetState(sound);
        _music!.SetState(music);
    }

    public void Listen(Action<bool> onMusic, Action<bool> onSound, Action onBack)
    {
        _music!.Listen(onMusic);
        _sound!.Listen(onSound);
        _back!.Listen(onBack);
        _backKey!.Listen(onBack);
    }

    /// <summary>
    /// Covers the controls that Listen leaves out; both calls are needed for the whole window to
    /// respond.
    /// </summary>
    public void ListenDesktop(Action<float> onMusicVolume, Action<float> onSoundVolume, Action<int> onLanguageStep, Action<bool> onFullscreen, Action<bool> onFewerScares)
    {
        _musicVolume!.Listen(onMusicVolume);
        _soundVolume!.Listen(onSoundVolume);
        // The arrows report only a direction, -1 or 1. The caller works out the language and shows
        // it through SetLanguageName.
        _previousLanguage!.Listen(() => onLanguageStep(-1));
        _nextLanguage!.Listen(() => onLanguageStep(1));
        _fullscreen!.Listen(onFullscreen);
        _fewerScares!.Listen(onFewerScares);
    }

    /// <summary>
    /// Undoes both listening methods, so a control added to either belongs here too. The null
    /// checks let it run even when the widgets were not built.
    /// </summary>
    public override void Unlisten()
    {
        _music?.Unlisten();
        _sound?.Unlisten();
        _back?.Unlisten();
        _backKey?.Unlisten();
        _musicVolume?.Unlisten();
        _soundVolume?.Unlisten();
        _previousLanguage?.Unlisten();
        _nextLanguage?.Unlisten();
        _fullscreen?.Unlisten();
        _fewerScares?.Unlisten();
    }

    public void SetVolumes(float music, float sound)
    {
        _musicVolume!.SetValue(music);
        _soundVolume!.SetValue(sound);
    }

    public void SetChoices(bool fullscreen, bool fewerScares)
    {
        _fullscreen!.SetState(fullscreen);
        _fewerScares!.SetState(fewerScares);
    }

    public void SetLanguageName(string name) => _languageName!.Text = name;

    /// <summary>Says which languages this system cannot show; empty hides the notice.</summary>
    public void SetFontNotice(string text)
    {
        _fontNotice!.Text = text;
        // The text must not be null, since its length decides whether the notice is shown.
        _fontNotice.GameObject.SetActive(text.Length > 0);
    }

    /// <summary>Sets the labels, which are all capitals: <paramref name="text"/> gives each key's text in capitals.</summary>
    public void SetTexts(Func<string, string> text)
    {
        // These strings are lookup keys, so they must match what the caller's function knows. The
        // language name and the font notice have setters of their own and are not refreshed here.
        _heading!.Text = text("Title");
        _musicText!.Text = text("Music");
        _soundText!.Text = text("Sound");
        _languageText!.Text = text("Language");
        _fullscreenText!.Text = text("Fullscreen");
        _fewerScaresText!.Text = text("FewerScares");
        _backText!.Text = text("Back");
    }
}
