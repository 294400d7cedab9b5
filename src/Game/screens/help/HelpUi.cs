using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The help pop-up over the room: a heading, the help text on a torn panel, a continue plate, a close
/// button and the switch that says whether the rooms may show help.
/// </summary>
public sealed class HelpUI : Prefab
{
    // above the lock windows: a lock's first opening may bring its help over it
    public const int DEPTH = 240;

    public PushButton? _continue;
    public PushButton? _close;
    public ToggleButton? _showHelp;
    public UiLabel? _helpText;
    public UiLabel? _continueText;
    public UiLabel? _switchText;
    public UiLabel? _heading;
    public BackKey? _backKey;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Help", Build);

    public string HelpText => _helpText?.Text ?? string.Empty;

    public bool SwitchOn => _showHelp is { State: true };

    public void Listen(Action<bool> onToggle, Action onBack)
    {
        _showHelp!.Listen(onToggle);
        _continue!.Listen(onBack);
        _close!.Listen(onBack);
        _backKey!.Listen(onBack);
    }

    public override void Unlisten()
    {
        _continue?.Unlisten();
        _close?.Unlisten();
        _showHelp?.Unlisten();
        _backKey?.Unlisten();
    }

    /// <summary>Sets the switch without telling anyone.</summary>
    public void SetToggleShowHelp(bool active) => _showHelp!.SetState(active);

    public void SetHelpText(string text) => _helpText!.Text = text;

    public void SetTexts(string heading, string continueText, string switchText)
    {
        _heading!.Text = heading;
        _continueText!.Text = continueText;
        _switchText!.Text = switchText;
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<HelpUI>(parent, "Help");
        var root = view.Transform;

        // the room stays in sight under the help: it is what the text talks about
        ScreenParts.Backdrop(root, 0.55f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, 120f), new Vector2(620f, 560f), DEPTH + 1).BlocksPointer = true;
        view._heading = ScreenParts.Label(root, "Heading", new Vector2(0f, 335f), new Vector2(420f, 80f), 56f, DEPTH + 3, ScreenParts.HEADING);
        ScreenParts.Smear(root, new Vector2(0f, 290f), 320f, DEPTH + 2);
        view._close = ScreenParts.Round(root, "Close", "ui/button_close", new Vector2(262f, 372f), 92f, DEPTH + 4);
        view._helpText = ScreenParts.Label(root, "Text", new Vector2(0f, 150f), new Vector2(520f, 240f), 34f, DEPTH + 3);
        view._helpText.WrapWidth = 510f;
        (view._continue, view._continueText) = ScreenParts.Plate(root, "Continue", new Vector2(0f, -20f), new Vector2(400f, 96f), 40f, DEPTH + 3);
        view._showHelp = ScreenParts.Switch(root, "ShowHelp", "ui/check_box", "ui/check_mark", new Vector2(-200f, -110f), 64f, DEPTH + 3);
        view._switchText = ScreenParts.Label(root, "SwitchText", new Vector2(50f, -110f), new Vector2(400f, 60f), 28f, DEPTH + 3, ScreenParts.DIMMED);
        view._switchText.ShrinkToFit = true;
        view._backKey = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }
}
