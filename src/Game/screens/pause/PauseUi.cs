/*
 * Builds the pause screen in code and gives its controller methods to connect actions and set
 * texts and switches. Build creates the objects, stores the parts in the public fields and returns
 * the screen hidden; Template wraps Build for the window system. Listen, ListenSettings and the
 * setters need those fields filled, so they work only on a view that Build has made. Unlisten
 * accepts empty fields and releases what both listening methods connected.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The pause screen over the darkened room: back to the room, restart, skip, the menu, the music and
/// sound switches and the settings.
/// </summary>
public sealed class Pause : Prefab
{
    /// <summary>
    /// The lowest layer of this screen. The panel is one above it, the smear two, and the labels
    /// and buttons three, so a new part needs an offset that keeps it over the panel.
    /// </summary>
    public const int DEPTH = 100;

    /// <summary>
    /// These fields are null until Build fills them. A part added here must also be created there
    /// and, if it can be pressed, released in Unlisten.
    /// </summary>
    public PushButton? _back;
    public PushButton? _menu;
    public PushButton? _restart;
    public PushButton? _skip;
    public PushButton? _settings;
    public UiLabel? _skipText;
    public UiLabel? _heading;
    public UiLabel? _backText;
    public UiLabel? _restartText;
    public UiLabel? _menuText;
    public ToggleButton? _music;
    public ToggleButton? _sound;
    public BackKey? _backKey;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Pause", Build);

    public void Listen(Action onRestart, Action onSkip, Action onBack, Action onMenu, Action<bool> onMusic, Action<bool> onSound)
    {
        _restart!.Listen(onRestart);
        _skip!.Listen(onSkip);
        _back!.Listen(onBack);
        _menu!.Listen(onMenu);
        _music!.Listen(onMusic);
        _sound!.Listen(onSound);
        // The back key runs the same action as the back button, so both return to the room in the
        // same way.
        _backKey!.Listen(onBack);
    }

    /// <summary>
    /// Listen does not cover the settings button, so a controller has to call this as well or the
    /// button does nothing.
    /// </summary>
    public void ListenSettings(Action onSettings) => _settings!.Listen(onSettings);

    public override void Unlisten()
    {
        // The null checks let this run on a view whose parts were not built, where Listen would
        // throw.
        _restart?.Unlisten();
        _skip?.Unlisten();
        _back?.Unlisten();
        _menu?.Unlisten();
        _music?.Unlisten();
        _sound?.Unlisten();
        _settings?.Unlisten();
        _backKey?.Unlisten();
    }

    /// <summary>
    /// Kept apart from SetTexts because this label changes while the screen is up: the offer,
    /// loading, or a failure message.
    /// </summary>
    public void SetSkipText(string text) => _skipText!.Text = text;

    public void SetTexts(string heading, string back, string restart, string menu)
    {
        _heading!.Text = heading;
        _backText!.Text = back;
        _restartText!.Text = restart;
        _menuText!.Text = menu;
    }

    /// <summary>Sets the two switches without telling anyone.</summary>
    public void SetStatePlayers(bool musicEnable, bool audioEnable)
    {
        // SetState is used so that showing the current state does not call the listeners, which
        // would set the volumes to 0 or 1.
        _music!.SetState(musicEnable);
        _sound!.SetState(audioEnable);
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<Pause>(parent, "Pause");
        var root = view.Transform;
        ScreenParts.Backdrop(root, 0.82f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, -10f), new Vector2(620f, 900f), DEPTH + 1).BlocksPointer = true;
        view._heading = ScreenParts.Label(root, "Heading", new Vector2(0f, 360f), new Vector2(520f, 100f), 72f, DEPTH + 3, ScreenParts.HEADING);
        // The four plates that follow are 125 units apart (220, 95, -30, -155). At a height of 104
        // that leaves 21 between neighbours, so a taller plate means moving the others.
        ScreenParts.Smear(root, new Vector2(0f, 305f), 420f, DEPTH + 2);
        (view._back, view._backText) = ScreenParts.Plate(root, "Back", new Vector2(0f, 220f), new Vector2(460f, 104f), 46f, DEPTH + 3);
        (view._restart, view._restartText) = ScreenParts.Plate(root, "Restart", new Vector2(0f, 95f), new Vector2(460f, 104f), 46f, DEPTH + 3);
        (view._skip, view._skipText) = ScreenParts.Plate(root, "Skip", new Vector2(0f, -30f), new Vector2(460f, 104f), 36f, DEPTH + 3);
        (view._menu, view._menuText) = ScreenParts.Plate(root, "Menu", new Vector2(0f, -155f), new Vector2(460f, 104f), 46f, DEPTH + 3);
        // The off picture is passed before the on picture. This switch, the sound switch and the
        // settings button share one row, 160 units apart.
        view._music = ScreenParts.Switch(root, "Music", "ui/icon_music_off", "ui/icon_music_on", new Vector2(-160f, -320f), 110f, DEPTH + 3);
        view._sound = ScreenParts.Switch(root, "Sound", "ui/icon_sound_off", "ui/icon_sound_on", new Vector2(0f, -320f), 110f, DEPTH + 3);
        view._settings = ScreenParts.Round(root, "Settings", "ui/button_settings", new Vector2(160f, -320f), 110f, DEPTH + 3);
        view._backKey = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }
}
