/*
 * Builds the achievements window in code and keeps its list of rows in step with the data it is
 * given. Build lays out the fixed parts, while Draw creates row items as they are needed, fills
 * them and binds their take buttons. Listen and SetTexts only store the handler and the row texts,
 * so both must run before Draw for the rows to use them. Unlisten detaches the buttons and the
 * back key and forgets the handler, but keeps the row items for the next showing.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Ui;
using Extra.AudioManagers;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;
using Veziduda.Ui.Components;
using Veziduda.Ui.Map.Achivs;
using Veziduda.Ux.Map;

namespace Veziduda.Ui.Map;

/// <summary>The achievements popup: a scrolling list of rows, one a group, over a panel, and a close button.</summary>
public sealed class AchivUI : Prefab
{
    /// <summary>
    /// The base of the window's drawing order; panel, rows, stars and buttons are stacked at fixed
    /// offsets above it, so moving this value moves them together.
    /// </summary>
    public const int DEPTH = 140;
    public const float ROW_HEIGHT = 156f;
    public const string TAKE_TEETH = "effects/teeth";

    public PushButton? _closeAchiv;
    public UiScrollView? _scrollPanel;
    public Transform? _rows;
    public AudioClip? _takeTeeth;
    public List<Achievment> _achievments = new();
    public UiLabel? _title;
    public BackKey? _back;

    private Action<string>? _onTakePrize;
    private string _completed = string.Empty;
    private string _takePrize = string.Empty;
    private string _reward = string.Empty;
    private AudioPlayer? _audio;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Achiv", Build);

    public IReadOnlyList<Achievment> Items => _achievments;

    [Inject]
    public void Construct(AudioPlayer? audio = null) => _audio = audio;

    public void Listen(Action onClose, Action<string> onTakePrize)
    {
        _closeAchiv!.Listen(onClose);
        _back!.Listen(onClose);
        // Only kept here: the rows may not exist yet, so Draw hands the handler to each of them.
        _onTakePrize = onTakePrize;
    }

    public override void Unlisten()
    {
        _closeAchiv?.Unlisten();
        _back?.Unlisten();
        foreach (var item in _achievments)
        {
            item.Unbind();
        }

        _onTakePrize = null;
    }

    public void SetTexts(string title, string takePrize, string completed, string reward)
    {
        _title!.Text = title;
        // These three reach the rows through Fill, so a changed text appears only after the next
        // Draw.
        _takePrize = takePrize;
        _completed = completed;
        _reward = reward;
    }

    /// <summary>The first showing makes a row item for each row; later ones fill the same items again.</summary>
    public void Draw(IReadOnlyList<AchivUx.AchivForDraw> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        // Items are only ever added. With 5 items and 7 rows two more are made; with 3 rows the
        // last two of the 5 are hidden below.
        while (_achievments.Count < rows.Count)
        {
            _achievments.Add(Row(_rows!, _achievments.Count));
        }

        for (var i = 0; i < _achievments.Count; i++)
        {
            var item = _achievments[i];
            item.GameObject.SetActive(i < rows.Count);
            if (i >= rows.Count)
            {
                continue;
            }

            item.Fill(rows[i], _takePrize, _completed, _reward);
            // The old handler is dropped first, so a redraw leaves the row with the current one,
            // or with none if Unlisten has cleared it.
            item.Unbind();
            if (_onTakePrize is not null)
            {
                item.Bind(_onTakePrize);
            }
        }
    }

    public void PlayTakeTeeth()
    {
        // The player is optional in Construct, so without one the prize is taken silently.
        if (_audio)
        {
            _audio!.Play(_takeTeeth);
        }
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<AchivUI>(parent, "Achiv");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._takeTeeth = scene.Audio.Load(TAKE_TEETH);
        ScreenParts.Backdrop(root, 0.86f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, 0f), new Vector2(680f, 1060f), DEPTH + 1).BlocksPointer = true;
        view._title = ScreenParts.Label(root, "Title", new Vector2(0f, 462f), new Vector2(520f, 80f), 50f, DEPTH + 3, ScreenParts.HEADING);
        ScreenParts.Smear(root, new Vector2(0f, 416f), 420f, DEPTH + 2);
        view._closeAchiv = ScreenParts.Round(root, "Close", "ui/button_close", new Vector2(290f, 500f), 96f, DEPTH + 5);

        var scroll = scene.CreateObject("Scroll", root).AddComponent<UiScrollView>();
        scroll.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
        scroll.Size = new Vector2(640f, 860f);
        scroll.Depth = DEPTH + 2;
        view._scrollPanel = scroll;
        // The rows get a parent of their own inside the scroll view, and Row places them relative
        // to it.
        view._rows = scene.CreateObject("Rows", scroll.Transform).Transform;
        view._back = view.GameObject.AddComponent<BackKey>();
        return ScreenParts.Hidden(view);
    }

    // Rows hang from the top of the list down, the first one at the top of the view.
    private static Achievment Row(Transform rows, int index)
    {
        // 430 is half of the scroll view's height of 860, its top edge. Half a row down puts the
        // first centre at 352, and each further row lies 156 lower, so the second is at 196.
        // Plates are 150 high, which leaves a gap of 6. A change to the scroll size must be
        // matched here.
        var at = new Vector2(0f, 430f - (ROW_HEIGHT * 0.5f) - (index * ROW_HEIGHT));
        var plate = ScreenParts.Picture(rows, "Row" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/achiv_row", at, new Vector2(620f, 150f), DEPTH + 3);
        var item = plate.GameObject.AddComponent<Achievment>();
        var t = plate.Transform;
        for (var k = 0; k < 3; k++)
        {
            // Star centres lie 44 apart, at -262, -218 and -174. The empty and the filled picture
            // share each place, and Fill shows one of the two.
            var star = new Vector2(-262f + (k * 44f), 36f);
            item._emptyStar[k] = ScreenParts.Picture(t, "Star" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/star_off", star, new Vector2(44f, 44f), DEPTH + 4);
            item._fillStar[k] = ScreenParts.Picture(t, "Filled" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/star_on", star, new Vector2(44f, 44f), DEPTH + 5);
        }

        item._name = ScreenParts.Label(t, "Name", new Vector2(73f, 36f), new Vector2(430f, 44f), 30f, DEPTH + 4);
        item._name.Alignment = TextAlignment.Left;
        item._progress = ScreenParts.Label(t, "Progress", new Vector2(-130f, -30f), new Vector2(300f, 44f), 34f, DEPTH + 4);
        item._progress.Alignment = TextAlignment.Left;
        // The label, the number and the tooth hang under this one object, so Fill can hide or show
        // the whole reward with a single switch.
        var reward = rows.GameObject.Scene.CreateObject("Reward", t);
        item._rewardText = reward;
        item._reward = ScreenParts.Label(reward.Transform, "Label", new Vector2(30f, -30f), new Vector2(200f, 36f), 24f, DEPTH + 4, ScreenParts.DIMMED);
        item._reward.Alignment = TextAlignment.Right;
        item._quantityReward = ScreenParts.Label(reward.Transform, "Quantity", new Vector2(178f, -30f), new Vector2(80f, 50f), 38f, DEPTH + 4);
        ScreenParts.Picture(reward.Transform, "Tooth", "ui/icon_tooth_silver", new Vector2(244f, -30f), new Vector2(52f, 52f), DEPTH + 4);
        (item._takeButton, item._takeLabel) = ScreenParts.Plate(t, "Take", new Vector2(170f, -30f), new Vector2(240f, 80f), 28f, DEPTH + 6);
        // The label moves 24 to the left to make room for the tooth at the button's right end.
        item._takeLabel.Transform.LocalPosition = new System.Numerics.Vector3(-24f, 0f, 0f);
        ScreenParts.Picture(item._takeButton.Transform, "Tooth", "ui/icon_tooth_silver", new Vector2(88f, 2f), new Vector2(46f, 46f), DEPTH + 8);
        // The button stays hidden until Fill finds a prize to take.
        item._takeButton.GameObject.SetActive(false);
        return item;
    }

}
