/*
 * Builds and drives the widgets that both promotion windows share. Build<T> creates the tree once
 * for a concrete view, fills the public widget fields and returns the object through
 * ScreenParts.Hidden. The controller then calls Listen and SetText, which need those fields
 * filled, and Unlisten when it stops. Update keeps the tooth and reward line centred as a pair
 * whenever the measured text width changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.CrossPromo;

/// <summary>
/// A cross-promotion window: the sibling game's poster (a button that leads to its page), its name
/// and a line about it, the get button, the reward for coming back with it installed, and a close button.
/// </summary>
public abstract class CrossPromoView : Prefab
{
    /// <summary>
    /// Base of the window's layers: background at +0, backdrop +1, panel +2, poster and smear +3,
    /// texts and get button +4, close button +5.
    /// </summary>
    public const int DEPTH = 400;

    private const float REWARD_Y = -478f;
    private const float REWARD_ICON = 56f;
    private const float REWARD_GAP = 14f;
    private const float REWARD_WIDTH = 460f;

    public PushButton? _picture;
    public PushButton? _get;
    public PushButton? _close;
    public UiLabel? _title;
    public UiLabel? _text;
    public UiLabel? _btnGet;
    public UiLabel? _reward;
    public UiSprite? _rewardTooth;

    /// <summary>
    /// No measured width is negative, so -1 forces a layout on the first Update that finds both
    /// widgets.
    /// </summary>
    private float _rewardLaidOutFor = -1f;

    /// <summary>
    /// The poster and the get button share one action, so a press on either does the same.
    /// </summary>
    public void Listen(Action onPicture, Action onClose)
    {
        _picture!.Listen(onPicture);
        _get!.Listen(onPicture);
        _close!.Listen(onClose);
    }

    /// <summary>
    /// Tolerates widgets that were never built, where Listen would throw.
    /// </summary>
    public override void Unlisten()
    {
        _picture?.Unlisten();
        _get?.Unlisten();
        _close?.Unlisten();
    }

    public void SetText(string title, string text, string get, string reward)
    {
        _title!.Text = title;
        _text!.Text = text;
        _btnGet!.Text = get;
        _reward!.Text = reward;
    }

    // The tooth and the reward line stand together in the middle, however long the line is in this
    // language (and once the fonts that measure it are in); moved only when the line's width changes.
    protected override void Update()
    {
        if (_reward is null || _rewardTooth is null)
        {
            return;
        }

        // The line wraps at REWARD_WIDTH, so a longer text counts as that wide.
        var width = MathF.Min(_reward.TextSize.X, REWARD_WIDTH);
        if (width == _rewardLaidOutFor)
        {
            return;
        }

        _rewardLaidOutFor = width;
        // Left edge of the centred pair. A 200-wide line gives -(56 + 14 + 200) / 2 = -135, which
        // puts the tooth's centre at -107 and the label's at 35. The label's centre is 35 for any
        // width; only the tooth moves.
        var left = -(REWARD_ICON + REWARD_GAP + width) / 2f;
        _rewardTooth.Transform.LocalPosition = new Vector3(left + (REWARD_ICON / 2f), REWARD_Y, 0f);
        _reward.Transform.LocalPosition = new Vector3(left + REWARD_ICON + REWARD_GAP + (width / 2f), REWARD_Y, 0f);
    }

    protected static GameObject Build<T>(Transform parent, string name, string poster)
        where T : CrossPromoView, new()
    {
        var view = ScreenParts.Root<T>(parent, name);
        var root = view.Transform;
        ScreenParts.Picture(root, "Background", "ui/menu_background", Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH).BlocksPointer = true;
        ScreenParts.Backdrop(root, 0.55f, DEPTH + 1);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, -10f), new Vector2(660f, 1120f), DEPTH + 2).BlocksPointer = true;
        view._title = ScreenParts.Label(root, "Title", new Vector2(0f, 470f), new Vector2(540f, 90f), 48f, DEPTH + 4, ScreenParts.HEADING);
        view._title.ShrinkToFit = true;
        ScreenParts.Smear(root, new Vector2(0f, 415f), 420f, DEPTH + 3);
        var picture = ScreenParts.Picture(root, "Picture", poster, new Vector2(0f, 90f), new Vector2(480f, 560f), DEPTH + 3);
        picture.BlocksPointer = true;
        view._picture = picture.GameObject.AddComponent<PushButton>();
        view._text = ScreenParts.Label(root, "Text", new Vector2(0f, -260f), new Vector2(540f, 130f), 30f, DEPTH + 4);
        view._text.ShrinkToFit = true;
        view._text.WrapWidth = 530f;
        (view._get, view._btnGet) = ScreenParts.Plate(root, "Get", new Vector2(0f, -375f), new Vector2(400f, 100f), 44f, DEPTH + 4);
        // The tooth and label start about where a full-width line puts them (-237 and 35); Update
        // then sets the exact places.
        view._rewardTooth = ScreenParts.Picture(root, "Tooth", "ui/icon_tooth_silver", new Vector2(-238f, REWARD_Y), new Vector2(REWARD_ICON, REWARD_ICON), DEPTH + 4);
        view._reward = ScreenParts.Label(root, "Reward", new Vector2(34f, REWARD_Y), new Vector2(REWARD_WIDTH, 70f), 27f, DEPTH + 4, ScreenParts.DIMMED);
        view._reward.WrapWidth = REWARD_WIDTH;
        view._close = ScreenParts.Round(root, "Close", "ui/button_close", new Vector2(270f, 540f), 88f, DEPTH + 5);
        return ScreenParts.Hidden(view);
    }
}
