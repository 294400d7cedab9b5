/*
 * Builds the tips pop-up and switches it between its contents: the offer, a hint's text or a
 * hint's picture. The Show methods and Reset each turn on one of these and turn the others off,
 * while the loading line and the no-connection notice are switched separately. SetTipNumber sets
 * the heading, the offer's number and the arrows' colours for a page. Build fills the fields that
 * all of this relies on and returns the window hidden with the offer as its content.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The tips pop-up over the room: a paid hint's text (or picture), or the offer of the next hint or
/// of skipping the room for a video, arrows to page through what was paid, and a close button.
/// </summary>
public sealed class Tips : Prefab
{
    /// <summary>
    /// Above the pause screen's 100. The parts here reach offset 7, the text and button of the
    /// no-connection notice.
    /// </summary>
    public const int DEPTH = 120;

    /// <summary>
    /// Tint for an arrow that has no page to lead to; an arrow that can be used is white.
    /// </summary>
    private static readonly Color EMPTY = new(0.35f, 0.32f, 0.3f, 0.6f);

    /// <summary>
    /// These four objects are switched on and off whole, which hides or shows everything placed
    /// under them.
    /// </summary>
    public GameObject? _getTipsObject;
    public GameObject? _tipTextObject;
    public GameObject? _noInet;
    public GameObject? _videoLoading;
    public PushButton? _getTip;
    public PushButton? _closeButton;
    public PushButton? _noInetButton;
    public PushButton? _arrowLeft;
    public PushButton? _arrowRight;
    public UiLabel? _nextFull;
    public UiLabel? _tipText;
    public UiLabel? _tipNumber;
    public UiLabel? _getTipNumber;
    public UiLabel? _noInetText;
    public UiLabel? _loadingText;
    public UiSprite? _tipPicture;
    public UiSprite? _headingSmear;
    public BackKey? _backKey;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Tips", Build);

    public void Listen(Action onGet, Action onClose, Action onNoInet, Action previousTip, Action nextTip)
    {
        _getTip!.Listen(onGet);
        _closeButton!.Listen(onClose);
        _noInetButton!.Listen(onNoInet);
        _arrowLeft!.Listen(previousTip);
        _arrowRight!.Listen(nextTip);
        // The back key closes the pop-up through the same action as the close button.
        _backKey!.Listen(onClose);
    }

    public override void Unlisten()
    {
        _getTip?.Unlisten();
        _closeButton?.Unlisten();
        _noInetButton?.Unlisten();
        _arrowLeft?.Unlisten();
        _arrowRight?.Unlisten();
        _backKey?.Unlisten();
    }

    public void SetTexts(string noInet, string loading)
    {
        _noInetText!.Text = noInet;
        _loadingText!.Text = loading;
    }

    /// <summary>
    /// The number is a page counted from 0: pages 0 to 2 are hints and 3 is the page after them.
    /// For page 1 with showTips[1] true, the offer reads "#2", the heading is 2 and both arrows are
    /// white. For page 0 with showTips[0] false, the offer reads "#1", the heading is blank and
    /// both arrows are dim. The array needs an entry for each of pages 0 to 2.
    /// </summary>
    public void SetTipNumber(string text, int number, bool[] showTips)
    {
        ArgumentNullException.ThrowIfNull(showTips);
        // Page 3 has no hint number, so the button keeps its text there; ShowSkipLevel can set it.
        if (number != 3)
        {
            _getTipNumber!.Text = text + " #" + (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The first page gets its number only once its hint is marked in showTips, while pages 1
        // and 2 have theirs regardless.
        var numbered = number is 1 or 2 || (number == 0 && showTips[0]);
        _tipNumber!.Text = numbered ? (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : " ";
        // the smear underlines the hint's number; with no number it would be an empty heading
        _headingSmear!.GameObject.SetActive(numbered);
        Look(_arrowLeft!, number > 0);
        // The test for 3 comes first, so an array of three entries is not read past its end.
        Look(_arrowRight!, number != 3 && showTips[number]);
    }

    public void SetLabelNextTip(string text) => _nextFull!.Text = text;

    public void ShowTip(string text)
    {
        _getTipsObject!.SetActive(false);
        HideTipPictures();
        // The text is replaced while the other contents are already off and before its group is
        // turned on, so an old hint is not shown.
        _tipText!.Text = text;
        _tipTextObject!.SetActive(true);
    }

    public void HideTipPictures() => _tipPicture!.GameObject.SetActive(false);

    public void ShowPictureTip(int index)
    {
        _getTipsObject!.SetActive(false);
        _tipTextObject!.SetActive(false);
        // The index is the file name: 2 loads "hints/2". The sprite is set before the object is
        // turned on, so the previous picture does not appear.
        _tipPicture!.Sprite = Scene.Textures.GetSprite("hints/" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _tipPicture.GameObject.SetActive(true);
    }

    public void ShowGetTip()
    {
        _tipTextObject!.SetActive(false);
        HideTipPictures();
        _getTipsObject!.SetActive(true);
    }

    public void ShowSkipLevel(string text)
    {
        // The offer is reused for skipping, with only its button text replaced. A later
        // SetTipNumber for a page other than 3 writes the hint number over it.
        ShowGetTip();
        _getTipNumber!.Text = text;
    }

    public void Reset()
    {
        // Goes back to the offer and clears the old hint. The loading line and the no-connection
        // notice are left as they are.
        _tipTextObject!.SetActive(false);
        _getTipsObject!.SetActive(true);
        HideTipPictures();
        _tipText!.Text = string.Empty;
    }

    public void ShowNoInet(bool active)
    {
        _noInet!.SetActive(active);
        // Showing the notice hides the offer, but hiding the notice does not bring the offer back;
        // the caller has to show some content again.
        if (active)
        {
            _getTipsObject!.SetActive(false);
        }
    }

    public void ShowVideoLoading(bool active) => _videoLoading!.SetActive(active);

    private static GameObject Group(Transform parent, string name) => parent.GameObject.Scene.CreateObject(name, parent);

    /// <summary>
    /// Changes only the colour: a dim arrow still calls its listener, so the listener must check
    /// the page itself. The button's object has to carry a UiSprite.
    /// </summary>
    private static void Look(PushButton arrow, bool full) => arrow.GetComponent<UiSprite>()!.Color = full ? Color.White : EMPTY;

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<Tips>(parent, "Tips");
        var root = view.Transform;
        ScreenParts.Backdrop(root, 0.8f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, 0f), new Vector2(640f, 760f), DEPTH + 1).BlocksPointer = true;
        view._tipNumber = ScreenParts.Label(root, "Number", new Vector2(0f, 300f), new Vector2(200f, 90f), 64f, DEPTH + 3, ScreenParts.HEADING);
        view._headingSmear = ScreenParts.Smear(root, new Vector2(0f, 250f), 360f, DEPTH + 2);
        view._closeButton = ScreenParts.Round(root, "Close", "ui/button_close", new Vector2(270f, 340f), 96f, DEPTH + 4);

        // the offer: the next hint (or the skip) for a video
        var get = Group(root, "GetTip");
        view._getTipsObject = get;
        ScreenParts.Picture(get.Transform, "Video", "ui/button_video", new Vector2(0f, 90f), new Vector2(150f, 150f), DEPTH + 3);
        (view._getTip, view._getTipNumber) = ScreenParts.Plate(get.Transform, "Get", new Vector2(0f, -60f), new Vector2(460f, 104f), 40f, DEPTH + 3);

        var text = Group(root, "TipText");
        view._tipTextObject = text;
        view._tipText = ScreenParts.Label(text.Transform, "Text", new Vector2(0f, 20f), new Vector2(540f, 400f), 32f, DEPTH + 3);
        view._tipText.WrapWidth = 530f;
        // The picture hangs from the root and not from the text group, so it can be shown while
        // the text is off. DIM only fills it until ShowPictureTip sets a sprite.
        view._tipPicture = ScreenParts.Picture(root, "Picture", ScreenParts.DIM, new Vector2(0f, 20f), new Vector2(480f, 400f), DEPTH + 3);

        view._arrowLeft = ScreenParts.Round(root, "Left", "ui/arrow_left", new Vector2(-220f, -290f), 96f, DEPTH + 3);
        view._arrowRight = ScreenParts.Round(root, "Right", "ui/arrow_right", new Vector2(220f, -290f), 96f, DEPTH + 3);
        view._nextFull = ScreenParts.Label(root, "Next", new Vector2(0f, -290f), new Vector2(320f, 60f), 28f, DEPTH + 3, ScreenParts.DIMMED);

        var loading = Group(root, "Loading");
        view._videoLoading = loading;
        view._loadingText = ScreenParts.Label(loading.Transform, "Text", new Vector2(0f, -170f), new Vector2(500f, 50f), 30f, DEPTH + 5, ScreenParts.DIMMED);

        // Placed above the close button (offset 4) and the loading line (5), so the notice covers
        // what it overlaps.
        var noInet = ScreenParts.Picture(root, "NoInet", ScreenParts.PANEL, new Vector2(0f, 20f), new Vector2(560f, 360f), DEPTH + 6);
        noInet.BlocksPointer = true;
        view._noInet = noInet.GameObject;
        view._noInetText = ScreenParts.Label(noInet.Transform, "Text", new Vector2(0f, 60f), new Vector2(500f, 160f), 30f, DEPTH + 7);
        view._noInetText.WrapWidth = 480f;
        (view._noInetButton, _) = ScreenParts.Plate(noInet.Transform, "Ok", new Vector2(0f, -100f), new Vector2(260f, 90f), 36f, DEPTH + 7);
        view._backKey = view.GameObject.AddComponent<BackKey>();

        // With these four off, only the offer is active among the contents, the same choice that
        // Reset makes.
        view._tipTextObject.SetActive(false);
        view._tipPicture.GameObject.SetActive(false);
        view._videoLoading.SetActive(false);
        view._noInet.SetActive(false);
        return ScreenParts.Hidden(view);
    }
}
