/*
 * Builds the level screen in code and stores in the view's fields the parts that the rest of
 * Levels works with. Build is handed to the window template and makes no level buttons itself:
 * Listen later clones them from the hidden template into the grid. Picture makes the sprites, and
 * depths rise from 0 for the backdrop to 7 for the tick, which settles what covers what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

// The level list's widget tree, made once: the backdrop, the panel, the heading, the back button and
// the grid with its hidden template of one level button.
public sealed partial class Levels
{
    public const int COLUMNS = 6;
    /// <summary>
    /// A cell is larger than the 82 pixel button in it, leaving gaps of 10 pixels across and 36
    /// down.
    /// </summary>
    public const float CELL_WIDTH = 92f;
    public const float CELL_HEIGHT = 118f;
    public const float BUTTON_SIZE = 82f;
    public const float PANEL_Y = -40f;
    public const float TOP_Y = 565f;

    private static readonly Color HEADING_COLOR = Color.FromBytes(214, 196, 168);
    private static readonly Color NUMBER_COLOR = Color.FromBytes(232, 220, 196);

    public static GameObject Build(Transform parent)
    {
        var scene = parent.GameObject.Scene;
        var screen = scene.CreateObject("Levels", parent);
        screen.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        var view = screen.AddComponent<Levels>();

        var backdrop = Picture(scene, screen.Transform, "Backdrop", "ui/menu_background", Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), 0);
        // The backdrop fills the design area and blocks the pointer, so taps between the buttons
        // do not reach a screen beneath.
        backdrop.BlocksPointer = true;
        Picture(scene, screen.Transform, "Panel", "ui/panel", new Vector2(0, PANEL_Y), new Vector2(640, 860), 1);

        var heading = scene.CreateObject("Heading", screen.Transform).AddComponent<UiLabel>();
        heading.Transform.LocalPosition = new Vector3(0, 455, 0);
        heading.Size = new Vector2(520, 90);
        heading.FontSize = 60f;
        heading.Color = HEADING_COLOR;
        heading.Effect = TextEffect.Shadow;
        heading.Depth = 2;
        view._heading = heading;

        var back = Picture(scene, screen.Transform, "Back", "ui/button_back", new Vector2(-285, TOP_Y), new Vector2(110, 110), 4);
        back.BlocksPointer = true;
        view._back = back.GameObject.AddComponent<PushButton>();
        view._backKey = screen.AddComponent<BackKey>();

        var grid = scene.CreateObject("Grid", screen.Transform).AddComponent<UiGrid>();
        // Six columns have five steps between them, so starting 2.5 steps left, at x = -230, puts
        // the last column at +230. Likewise y = -40 + 295 = 255 centres six rows on the panel. The
        // 2.5 is written out, so a change of COLUMNS must be matched here.
        grid.Transform.LocalPosition = new Vector3(-2.5f * CELL_WIDTH, PANEL_Y + (2.5f * CELL_HEIGHT), 0);
        grid.CellWidth = CELL_WIDTH;
        grid.CellHeight = CELL_HEIGHT;
        grid.Columns = COLUMNS;
        view._grid = grid;
        // The template hangs under the screen rather than the grid, so it is not one of the grid's
        // children.
        view._level = LevelTemplate(scene, screen.Transform);
        return screen;
    }

    /// <summary>
    /// The plate carries both the LevelButton and its PushButton, with the label, cover and tick as
    /// children, so cloning this one object brings a whole entry along.
    /// </summary>
    private static LevelButton LevelTemplate(Scene scene, Transform parent)
    {
        var plate = Picture(scene, parent, "LevelTemplate", "ui/level_button", Vector2.Zero, new Vector2(BUTTON_SIZE, BUTTON_SIZE), 3);
        plate.BlocksPointer = true;
        var level = plate.GameObject.AddComponent<LevelButton>();
        level._button = plate.GameObject.AddComponent<PushButton>();

        var label = scene.CreateObject("Label", plate.Transform).AddComponent<UiLabel>();
        label.Size = new Vector2(BUTTON_SIZE, BUTTON_SIZE);
        label.FontSize = 32f;
        label.Color = NUMBER_COLOR;
        label.Effect = TextEffect.Shadow;
        label.Depth = 5;
        level._label = label;

        // One step above the label's depth, so the cover lies over the number.
        level._cover = Picture(scene, plate.Transform, "Cover", "ui/level_locked", Vector2.Zero, new Vector2(BUTTON_SIZE, BUTTON_SIZE), 6);
        // Centred 28 pixels right and down and 46 wide, the tick reaches 51 from the centre, 10
        // past the plate's edge.
        level._check = Picture(scene, plate.Transform, "Check", "ui/level_check", new Vector2(28, -28), new Vector2(46, 46), 7);
        level._check.GameObject.SetActive(false);

        // The template itself is never shown; the list makes its buttons from copies.
        plate.GameObject.SetActive(false);
        return level;
    }

    private static UiSprite Picture(Scene scene, Transform parent, string name, string picture, Vector2 at, Vector2 size, int depth)
    {
        var sprite = scene.CreateObject(name, parent).AddComponent<UiSprite>();
        sprite.Transform.LocalPosition = new Vector3(at, 0);
        sprite.Sprite = scene.Textures.GetSprite(picture);
        sprite.Size = size;
        sprite.Depth = depth;
        return sprite;
    }
}
