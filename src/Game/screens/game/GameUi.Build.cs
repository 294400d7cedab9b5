/*
 * Builds the in-game screen from code: two bars, the level title, the pause and tips buttons,
 * three inventory cells and the tutorial hand. Build stores these pieces in the view's fields,
 * through which ReserveBanner later moves the bars, title, buttons and cells, and ShowHand places
 * the hand. Both share the position constants, so a banner height of 0 restores the layout built
 * here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

// The in-game screen's widget tree, made once.
public sealed partial class Game
{
    public const float TOP_Y = 565f;
    /// <summary>
    /// The bar's centre, not its edge: at 220 high it spans -640 to -420. A bottom banner of 100
    /// makes ReserveBanner use centre -480 and height 120, which keeps the top edge at -420.
    /// </summary>
    public const float BAR_Y = -530f;
    public const float CELL_STEP = 170f;

    private static readonly Color TITLE_COLOR = Color.FromBytes(214, 196, 168);

    public static GameObject Build(Transform parent)
    {
        var scene = parent.GameObject.Scene;
        var screen = scene.CreateObject("Game", parent);
        screen.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = screen.AddComponent<Game>();

        view._topBar = Picture(scene, screen.Transform, "TopBar", "ui/hud_bar", new Vector2(0, TOP_Y), new Vector2(720, TOP_HEIGHT), 1, blocks: true);
        view._inventoryBar = Picture(scene, screen.Transform, "InventoryBar", "ui/inventory_bar", new Vector2(0, BAR_Y), new Vector2(720, BAR_HEIGHT), 1, blocks: true);

        var title = scene.CreateObject("Title", screen.Transform).AddComponent<UiLabel>();
        title.Transform.LocalPosition = new Vector3(0, TOP_Y, 0);
        title.Size = new Vector2(400, 80);
        title.FontSize = 46f;
        title.Color = TITLE_COLOR;
        title.Effect = TextEffect.Shadow;
        title.Depth = 3;
        view._levelName = title;

        view._pause = RoundButton(scene, screen.Transform, "Pause", "ui/button_pause", new Vector2(-BUTTON_X, TOP_Y));
        view._tips = RoundButton(scene, screen.Transform, "Tips", "ui/button_tips", new Vector2(BUTTON_X, TOP_Y));

        // The (i - 1) below centres exactly three cells, at x = -170, 0 and 170. ReserveBanner
        // repeats the formula, so another count needs both changed.
        view._cells = new Cell[3];
        for (var i = 0; i < view._cells.Length; i++)
        {
            view._cells[i] = MakeCell(scene, screen.Transform, i, new Vector2((i - 1) * CELL_STEP, BAR_Y));
        }

        // Position and rotation go on the anchor, visibility on the hand itself. The pivot puts
        // the fingertip on the anchor, so the half turn Place gives it for a cell swings the hand
        // round that point.
        var anchor = scene.CreateObject("HandAnchor", screen.Transform);
        var hand = Picture(scene, anchor.Transform, "Hand", "ui/hand", Vector2.Zero, new Vector2(160, 200), 20, blocks: false);
        hand.Pivot = new Vector2(0.3f, 0.95f);
        hand.GameObject.AddComponent<Animator>();
        var controller = hand.GameObject.AddComponent<HandController>();
        controller._controllers = HandGestures.Controllers();
        hand.GameObject.SetActive(false);
        view._hand = hand.GameObject;
        view._handAnchor = anchor.Transform;
        view._backKey = screen.AddComponent<BackKey>();
        return screen;
    }

    private static UiSprite Picture(Scene scene, Transform parent, string name, string picture, Vector2 at, Vector2 size, int depth, bool blocks)
    {
        var sprite = scene.CreateObject(name, parent).AddComponent<UiSprite>();
        sprite.Transform.LocalPosition = new Vector3(at, 0);
        sprite.Sprite = scene.Textures.GetSprite(picture);
        sprite.Size = size;
        sprite.Depth = depth;
        sprite.BlocksPointer = blocks;
        return sprite;
    }

    private static Button RoundButton(Scene scene, Transform parent, string name, string picture, Vector2 at)
    {
        // The 110 must match BUTTON_SIZE, from which ReserveBanner works out how far a side banner
        // pushes the button in.
        var sprite = Picture(scene, parent, name, picture, at, new Vector2(110, 110), 4, blocks: true);
        return sprite.GameObject.AddComponent<PushButton>();
    }

    private static Cell MakeCell(Scene scene, Transform parent, int index, Vector2 at)
    {
        var frame = Picture(scene, parent, "Cell" + index, "ui/cell", at, new Vector2(150, 150), 4, blocks: true);
        var cell = frame.GameObject.AddComponent<Cell>();
        // No sprite or size yet: Cell.Update sets both when an item appears.
        var icon = scene.CreateObject("Icon", frame.Transform).AddComponent<UiSprite>();
        icon.Depth = 5;
        icon.GameObject.SetActive(false);
        cell._icon = icon;
        var mark = Picture(scene, frame.Transform, "Mark", "ui/cell_selected", Vector2.Zero, new Vector2(150, 150), 6, blocks: false);
        // Must start hidden to agree with Cell's _markShown, which starts false; Update changes
        // the mark only when Selected differs from it.
        mark.GameObject.SetActive(false);
        cell._mark = mark;
        // The tap area is its own object because Cell switches it off while the slot is empty; on
        // the frame, that would hide the whole slot.
        var tap = scene.CreateObject("Tap", frame.Transform).AddComponent<Widget>();
        tap.Size = new Vector2(150, 150);
        tap.Depth = 7;
        tap.BlocksPointer = true;
        tap.GameObject.SetActive(false);
        cell._button = tap.GameObject.AddComponent<PushButton>();
        return cell;
    }
}
