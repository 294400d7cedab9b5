/*
 * Builds the number tiles window: a board with nine places and nine labelled tiles, whose parts
 * are stored in the view's fields. The full grid is made here once, without numbers; Initialiaze
 * later writes them and switches off what the settings do not use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class MathLock
{
    /// <summary>Where the grid's holder sits: the places' middle comes out near the window's middle.</summary>
    public static readonly Vector2 BoardAt = new(0f, -130f);

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<MathLock>(parent, "MathLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(680f, 720f), new Vector2(0f, 25f));
        LockWindow.Sprite(root, "Tablet", "locks/math/tablet", new Vector2(0f, 25f), new Vector2(640f, 640f), LockWindow.ART_DEPTH);
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 345f));

        var board = scene.CreateObject("Board", root);
        // The middle place is at y = 155 on the board, so with -130 here it lands at 25, the
        // height of the tablet's centre.
        board.Transform.LocalPosition = new Vector3(BoardAt, 0f);
        view._basis = board;
        var places = scene.CreateObject("Places", board.Transform);
        var tiles = scene.CreateObject("Tiles", board.Transform);
        for (var i = 0; i < TILES; i++)
        {
            // MatchPlace takes its number from the first two characters, so the name must keep its
            // leading zero.
            var place = LockWindow.Sprite(places.Transform, i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " Place", "locks/math/place", PlaceAt(i), new Vector2(170f, 170f), LockWindow.ART_DEPTH + 2);
            view._mathPlaces[i] = place.GameObject.AddComponent<MatchPlace>();

            var tile = LockWindow.Button(tiles.Transform, "Tile" + i, "locks/math/tile", TileAt(i), new Vector2(150f, 150f), LockWindow.CONTROL_DEPTH);
            // One above the tile's own depth, the same gap that Depth keeps when a tile is lifted.
            var label = LockWindow.Label(tile.Transform, "Label", Vector2.Zero, new Vector2(150f, 150f), 84f, LockWindow.CONTROL_DEPTH + 1);
            label.Effect = TextEffect.Shadow;
            label.Color = Number;
            // Added in step with the places, so index i means the same square in _cells and
            // _mathPlaces.
            view._cells.Add(tile.GameObject.AddComponent<MathCell>());
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 430f), 3, 130f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/tile_slide");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}
