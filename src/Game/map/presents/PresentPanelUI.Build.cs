/*
 * Builds the object tree of the daily presents popup in code and stores the parts in the view's
 * fields, which the view's other methods use without null checks. Build lays out the panel, the
 * seven cells through Cell, today's box in its closed and opened pictures, and the collect button.
 * All the stages exist from the start, lying over one another; box and collect button begin
 * inactive, and the view's Show methods then switch between them. Each part's depth is an offset
 * from DEPTH.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map.Present;

// The popup's tree, built once: a panel with seven cells (the seventh twice as wide), the box and the collect button.
// The panel is as tall as its cells and their hint; the box's line and the collect button, never shown together,
// take the hint's place below the box.
public sealed partial class PresentPanelUI
{
    public const string GIFT = "present/gift";
    public const string GIFT_OPEN = "present/gift_open";
    public const string CHECK = "ui/level_check";

    private static readonly Vector2 CELL = new(140f, 176f);

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("PresentPanel", Build);

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<PresentPanelUI>(parent, "PresentPanel");
        var root = view.Transform;
        view._bumSound = root.GameObject.Scene.Audio.Load(BUM_SOUND);
        ScreenParts.Backdrop(root, 0.86f, DEPTH);
        ScreenParts.Picture(root, "Panel", ScreenParts.PANEL, new Vector2(0f, 10f), new Vector2(660f, 750f), DEPTH + 1).BlocksPointer = true;
        view._title = ScreenParts.Label(root, "Title", new Vector2(0f, 307f), new Vector2(520f, 80f), 50f, DEPTH + 3, ScreenParts.HEADING);
        ScreenParts.Smear(root, new Vector2(0f, 261f), 420f, DEPTH + 2);
        view._closePresent = ScreenParts.Round(root, "Close", "ui/button_close", new Vector2(282f, 347f), 96f, DEPTH + 5);

        var cells = root.GameObject.Scene.CreateObject("Cells", root);
        view._cells = cells;
        // Cells are stored by day counted from 0, the order in which the controller ticks them and
        // picks the due one.
        for (var day = 0; day < view._presentses.Length; day++)
        {
            // Four cells in the upper row, the rest below. Columns are 152 apart, so cells 140
            // wide leave gaps of 12: days 1 to 4 stand at x -228, -76, 76 and 228.
            var (at, size) = day < 4
                ? (new Vector2(-228f + (day * 152f), 105f), CELL)
                : (new Vector2(-228f + ((day - 4) * 152f), -95f), CELL);
            // The seventh day fills the last two columns of the lower row: its centre 152 lies
            // midway between 76 and 228, and its width is 152 + 140 = 292.
            if (day == 6)
            {
                (at, size) = (new Vector2(152f, -95f), new Vector2(292f, CELL.Y));
            }

            view._presentses[day] = Cell(cells.Transform, day, at, size);
        }

        view._hint = ScreenParts.Label(root, "Hint", new Vector2(0f, -255f), new Vector2(560f, 110f), 28f, DEPTH + 3, ScreenParts.DIMMED);
        view._hint.WrapWidth = 540f;

        // today's box: tapped, it waits (and plays a video when one is ready), then opens
        var box = ScreenParts.Picture(root, "Box", ScreenParts.DIM, new Vector2(0f, 45f), new Vector2(440f, 440f), DEPTH + 2);
        // Fully transparent: this picture only takes the tap. It is separate from the box
        // pictures, so one button serves both the small and the big box.
        box.Color = new Engine.Rendering.Color(0f, 0f, 0f, 0f);
        box.BlocksPointer = true;
        view._presentBoxButton = box.GameObject.AddComponent<PushButton>();
        // Index 0 is the small box and 1 the big one, in the closed and the opened pair alike;
        // ShowPresentBox and ShowCollect rely on this order.
        view._presentBox[0] = ScreenParts.Picture(root, "BoxSmall", "present/box_small", new Vector2(0f, 45f), new Vector2(380f, 380f), DEPTH + 3);
        view._presentBox[1] = ScreenParts.Picture(root, "BoxBig", "present/box_big", new Vector2(0f, 45f), new Vector2(430f, 430f), DEPTH + 3);
        view._openBox[0] = ScreenParts.Picture(root, "OpenSmall", "present/box_small_open", new Vector2(0f, 45f), new Vector2(380f, 380f), DEPTH + 3);
        view._openBox[1] = ScreenParts.Picture(root, "OpenBig", "present/box_big_open", new Vector2(0f, 45f), new Vector2(430f, 430f), DEPTH + 3);
        view._boxText = ScreenParts.Label(root, "BoxText", new Vector2(0f, -255f), new Vector2(520f, 60f), 36f, DEPTH + 4);

        (view._collectButton, view._collectText) = ScreenParts.Plate(root, "Collect", new Vector2(0f, -255f), new Vector2(440f, 112f), 46f, DEPTH + 4);
        ScreenParts.Picture(view._collectButton.Transform, "Tooth", "ui/icon_tooth_silver", new Vector2(170f, 4f), new Vector2(72f, 72f), DEPTH + 6);
        view._back = view.GameObject.AddComponent<BackKey>();

        // Has to come after the box pictures, the button and the text are made, because it reaches
        // into all of them.
        view.ShowPresentBox(false);
        box.GameObject.SetActive(false);
        view._openBox[0].GameObject.SetActive(false);
        view._openBox[1].GameObject.SetActive(false);
        view._collectButton.GameObject.SetActive(false);
        return ScreenParts.Hidden(view);
    }

    /// <summary>
    /// Makes one day's cell with all its states stacked in it: gift closed and open, shadow, tick,
    /// timer colon and tap area. It leaves only the closed gift, the caption and the amount with
    /// its tooth active.
    /// </summary>
    private static Presents Cell(Transform parent, int day, Vector2 at, Vector2 size)
    {
        var frame = ScreenParts.Picture(parent, "Day" + (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/cell", at, size, DEPTH + 2);
        var cell = frame.GameObject.AddComponent<Presents>();
        var t = frame.Transform;
        var gift = day == 6 ? 128f : 100f;
        cell._prize[0] = ScreenParts.Picture(t, "Closed", GIFT, new Vector2(0f, 18f), new Vector2(gift, gift), DEPTH + 3);
        cell._prize[1] = ScreenParts.Picture(t, "Open", GIFT_OPEN, new Vector2(0f, 18f), new Vector2(gift, gift), DEPTH + 3);
        // Ten smaller than the cell each way, so a rim of 5 stays uncovered on every side.
        cell._cellShadow = ScreenParts.Picture(t, "Shadow", ScreenParts.DIM, Vector2.Zero, size - new Vector2(10f, 10f), DEPTH + 4);
        cell._galochka = ScreenParts.Picture(t, "Tick", CHECK, new Vector2(0f, 18f), new Vector2(76f, 76f), DEPTH + 5);
        cell._dayText = ScreenParts.Label(t, "Day", new Vector2(0f, -62f), new Vector2(size.X - 12f, 40f), 26f, DEPTH + 6, Presents.NORMAL);
        // Centred on the same point as the day caption: the timer text has three spaces between
        // hours and minutes, and the colon is a label of its own so that it can blink there
        // without shifting the digits.
        cell._colon = ScreenParts.Label(t, "Colon", new Vector2(0f, -62f), new Vector2(20f, 40f), 26f, DEPTH + 7, Presents.TIMER);
        cell._colon.Text = ":";
        // Measured from the cell's upper right corner, so it follows the width: (40, 62) in a cell
        // of 140 x 176, (116, 62) in the one 292 wide.
        var corner = new Vector2((size.X * 0.5f) - 30f, (size.Y * 0.5f) - 26f);
        cell._amount = ScreenParts.Label(t, "Amount", corner - new Vector2(26f, 0f), new Vector2(40f, 30f), 24f, DEPTH + 6, ScreenParts.TEXT);
        // Keeps the number against the tooth whatever its length: the label ends at corner.X - 6,
        // where the tooth picture begins.
        cell._amount.Alignment = TextAlignment.Right;
        ScreenParts.Picture(t, "Tooth", "ui/icon_tooth_silver", corner + new Vector2(8f, 0f), new Vector2(30f, 30f), DEPTH + 6);
        // An invisible tap area over the whole cell, at the cell's greatest depth offset. It
        // starts inactive, so a cell takes no tap until its present is due.
        var take = ScreenParts.Picture(t, "Take", ScreenParts.DIM, Vector2.Zero, size, DEPTH + 8);
        take.Color = new Engine.Rendering.Color(0f, 0f, 0f, 0f);
        take.BlocksPointer = true;
        cell._takeButton = take.GameObject.AddComponent<PushButton>();
        cell._prize[1].GameObject.SetActive(false);
        cell._galochka.GameObject.SetActive(false);
        cell._cellShadow.GameObject.SetActive(false);
        cell._colon.GameObject.SetActive(false);
        take.GameObject.SetActive(false);
        return cell;
    }
}
