using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Helpers;
using Veziduda.Puzzles.Views;

namespace Veziduda.Ui;

/// <summary>
/// The small pop-up that says progress cannot be kept: a dimmed screen, a dark plate with the
/// heading, the folder the game tried, and one button. It sits above every window.
/// </summary>
public sealed class SaveProblemUi : Component
{
    public const string NAME = "SaveProblem";

    /// <summary>Above any window a screen or lock opens.</summary>
    public const int DEPTH = 900;

    private static readonly Color TEXT_COLOR = Color.FromBytes(232, 220, 196);
    private static readonly Color WARNING_COLOR = Color.FromBytes(196, 48, 40);

    private UiLabel? _title;
    private UiLabel? _body;
    private UiLabel? _okLabel;
    private GameObject? _ok;

    public GameObject? OkButton => _ok;

    public string Body => _body?.Text ?? string.Empty;

    public void Show(string title, string body, string ok, Action onOk)
    {
        _title!.Text = title;
        _body!.Text = body;
        _okLabel!.Text = ok;
        UIEventListenerHelper.ListenClick(_ok!, onOk);
    }

    public static SaveProblemUi Build(Transform parent)
    {
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject(NAME, parent);
        root.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = root.AddComponent<SaveProblemUi>();

        // the whole screen swallows taps while the notice is up: nothing behind it is pressed by mistake
        var backdrop = LockWindow.Sprite(root.Transform, "Background", LockWindow.DIM, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH);
        backdrop.Color = new Color(0.02f, 0.02f, 0.03f, 0.75f);
        backdrop.BlocksPointer = true;
        var panel = LockWindow.Sprite(root.Transform, "Panel", LockWindow.PANEL, Vector2.Zero, new Vector2(600f, 520f), DEPTH + 1);
        panel.Color = new Color(0.55f, 0.45f, 0.45f, 1f);
        panel.BlocksPointer = true;

        view._title = Text(root.Transform, "Title", new Vector2(0f, 170f), 44f, DEPTH + 2);
        view._title.Color = WARNING_COLOR;
        view._body = Text(root.Transform, "Body", new Vector2(0f, 10f), 28f, DEPTH + 2);
        view._body.WrapWidth = 520f;
        // room for the folder on a line of its own and two lines more, in every language
        view._body.Height = 250f;
        var ok = LockWindow.Button(root.Transform, "Ok", ScreenParts.PLATE, new Vector2(0f, -180f), new Vector2(320f, 90f), DEPTH + 2);
        view._ok = ok.GameObject;
        view._okLabel = Text(ok.Transform, "Label", Vector2.Zero, 40f, DEPTH + 3);
        return view;
    }

    private static UiLabel Text(Transform parent, string name, Vector2 at, float size, int depth)
    {
        var label = LockWindow.Label(parent, name, at, new Vector2(540f, size * 1.4f), size, depth);
        label.Color = TEXT_COLOR;
        label.Effect = TextEffect.Shadow;
        return label;
    }
}
