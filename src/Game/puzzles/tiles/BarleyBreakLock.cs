using System.Globalization;
using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>The fifteen's window: sixteen bone tiles in a box, tile 15 the empty place.</summary>
public sealed class BarleyBreakLock : LockView
{
    public const int TILES = 16;

    public ButtonBarleyBreak?[] _cells = new ButtonBarleyBreak?[TILES];
    public QuestSound? _beginPuzzle;
    public QuestSound? _moveCell;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("BarleyBreakLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public void Listen(Action<int> onCells, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onCells);
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i]?.Listen(onCells, i);
        }

        ListenBack(onBack);
        _beginPuzzle?.PlaySound();
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var cell in _cells)
        {
            cell?.Unlisten();
        }

        UnlistenBack();
    }

    public void PlayMove() => _moveCell?.PlaySound();

    /// <summary>Tile <c>locations[n]</c> goes to slot n.</summary>
    public void SetPositions(int[] locations) => TileViews.Place(_cells, locations);

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<BarleyBreakLock>(parent, "BarleyBreakLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var box = LockWindow.Sprite(root, "Box", "locks/tiles/box", new Vector2(0f, -30f), new Vector2(680f, 680f), LockWindow.PANEL_DEPTH);
        box.BlocksPointer = true;
        // Above the box's corner, clear of the top right tile: a tap on that tile must not close the window.
        view._close = LockWindow.CloseButton(root, LockWindow.CloseOverBoxAt);

        // Slot 0 sits at the board's origin, so the board is moved up and left by one and a half slots.
        var board = root.GameObject.Scene.CreateObject("Board", root);
        board.Transform.LocalPosition = new Vector3(-234f, 204f, 0f);
        for (var i = 0; i < TILES; i++)
        {
            var picture = i == TILES - 1 ? "locks/tiles/gap" : "locks/tiles/bone_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = LockWindow.Button(board.Transform, "Tile" + i, picture, Vector2.Zero, new Vector2(150f, 150f), LockWindow.CONTROL_DEPTH);
            var cell = tile.GameObject.AddComponent<ButtonBarleyBreak>();
            cell._number = i + 1;
            cell.PlaceAt(i);
            view._cells[i] = cell;
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 400f), 4, 120f);
        view._beginPuzzle = LockWindow.Sound(root, "BeginPuzzle", "effects/tiles_open");
        view._moveCell = LockWindow.Sound(root, "MoveCell", "effects/bone_slide");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}
