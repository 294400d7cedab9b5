using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Helpers;
using Veziduda.Puzzles.Views;
using Veziduda.Ui;

namespace Advertising.Network;

/// <summary>
/// The full-screen window of a house advertisement: black over everything, the picture, its text,
/// a countdown in the corner and a close button that shows only when the advertisement may be closed.
/// </summary>
public sealed class AdWindowUi : Component
{
    public const string NAME = "Advertisement";

    /// <summary>Above every screen and lock window, under the questions that wait for an answer (the exit question, the notices).</summary>
    public const int DEPTH = 380;

    private const string BLACK = "overlay/black";
    private const string HOUSE = "ui/menu_background";

    private UiLabel? _text;
    private UiLabel? _countdown;
    private UiLabel? _tag;
    private UiSprite? _picture;
    private GameObject? _close;

    public GameObject? CloseButton => _close;

    public string Countdown => _countdown?.Text ?? string.Empty;

    public string Text => _text?.Text ?? string.Empty;

    /// <summary>What kind of advertisement the corner says this is.</summary>
    public string Tag => _tag?.Text ?? string.Empty;

    public bool Closable => _close is { ActiveSelf: true };

    public void Show(string tag, string text, string picture, Action onClose)
    {
        _tag!.Text = tag;
        _text!.Text = text;
        _picture!.Sprite = Scene.Textures.GetSprite(picture);
        UIEventListenerHelper.ListenClick(_close!, onClose);
    }

    public void SetCountdown(string text) => _countdown!.Text = text;

    public void SetClosable(bool closable) => _close!.SetActive(closable);

    public static AdWindowUi Build(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject(NAME, parent);
        root.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = root.AddComponent<AdWindowUi>();

        // nothing behind the advertisement takes a tap while it plays
        var backdrop = LockWindow.Sprite(root.Transform, "Background", BLACK, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH * 2f, UiRoot.DESIGN_HEIGHT * 2f), DEPTH);
        backdrop.BlocksPointer = true;

        // the house behind every advertisement of ours, sunk in red
        var house = LockWindow.Sprite(root.Transform, "House", HOUSE, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH + 1);
        house.Color = new Color(0.3f, 0.14f, 0.14f, 1f);
        view._picture = LockWindow.Sprite(root.Transform, "Picture", LockWindow.DIM, new Vector2(0f, 170f), new Vector2(560f, 560f), DEPTH + 2);
        view._picture.Color = new Color(0.9f, 0.82f, 0.78f, 1f);
        view._tag = Label(root.Transform, "Tag", new Vector2(0f, -580f), new Vector2(600f, 40f), 26f, ScreenParts.DIMMED);
        view._countdown = Label(root.Transform, "Countdown", new Vector2(-60f, 580f), new Vector2(520f, 48f), 32f, ScreenParts.TEXT);
        view._countdown.ShrinkToFit = true;
        view._text = Label(root.Transform, "Text", new Vector2(0f, -310f), new Vector2(620f, 300f), 38f, ScreenParts.TEXT);
        view._text.WrapWidth = 600f;
        view._close = LockWindow.Button(root.Transform, "Close", LockWindow.CLOSE, new Vector2(290f, 580f), new Vector2(96f, 96f), DEPTH + 4).GameObject;
        view._close.SetActive(false);
        return view;
    }

    private static UiLabel Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var label = LockWindow.Label(parent, name, at, size, fontSize, DEPTH + 3);
        label.Color = color;
        label.Effect = TextEffect.Shadow;
        return label;
    }
}
