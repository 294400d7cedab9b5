/*
 * Builds the pipes window in code: one root with fixed art, sounds and lights, an empty board, and
 * a single inactive piece template. Build stores these in the view's fields, and SetSettings later
 * copies the template N × N times under the board unless the settings bring a usable piece of
 * their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class PlumberLock
{
    /// <summary>A piece's size before the board scales it by 10 / N.</summary>
    public const float PIECE = 60f;

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<PlumberLock>(parent, "PlumberLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(700f, 760f), new Vector2(0f, 90f));
        LockWindow.Sprite(root, "Wall", "locks/pipes/wall", new Vector2(0f, 90f), new Vector2(660f, 720f), LockWindow.ART_DEPTH);
        // On the frame's corner above the board, whose top right piece turns: a tap on it must not close the window.
        view._close = LockWindow.CloseButton(root, new Vector2(312f, BOARD_MIDDLE_Y + 354f));

        // Left empty at the origin; SetSettings moves it so that the pieces' middle lands on
        // BOARD_MIDDLE_Y, whatever N is.
        var board = scene.CreateObject("Board", root);
        view._board = board;
        view._pieceTemplate = Piece(root);
        view._tap = LockWindow.Sprite(root, "Tap", "locks/pipes/tap", TapBeside, new Vector2(110f, 80f), LockWindow.ART_DEPTH + 3).Transform;
        // A starting place that fits N = 5, whose last piece has its centre at x = 300 - 60 = 240;
        // PlaceTapAndDrain moves it for other sizes or a sideways outlet.
        view._drain = LockWindow.Sprite(root, "Drain", "locks/pipes/drain", new Vector2(240f, BOARD_MIDDLE_Y - 330f), new Vector2(120f, 70f), LockWindow.ART_DEPTH + 3).Transform;
        view._lights = LockWindow.Lights(root, new Vector2(0f, -250f), 4, 120f);
        view._rotateSound = LockWindow.Sound(root, "RotateSound", "effects/pipe_turn");
        view._flowSound = LockWindow.Sound(root, "FlowSound", "effects/water_flow");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

    private static GameObject Piece(Transform root)
    {
        var scene = root.GameObject.Scene;
        // Stays inactive as the template; SetSettings switches on each copy, scaled by 10 / N, so
        // at N = 5 a piece is 120 wide, exactly the 600 / 5 step.
        var piece = scene.CreateInactive("PipePrefab", root);
        var hit = piece.AddComponent<Widget>();
        hit.Size = new Vector2(PIECE, PIECE);
        hit.Depth = LockWindow.CONTROL_DEPTH;
        piece.AddComponent<UiButton>();
        var plumber = piece.AddComponent<ButtonPlumber>();
        LockWindow.Sprite(piece.Transform, "Cell", "locks/pipes/cell", Vector2.Zero, new Vector2(PIECE, PIECE), LockWindow.ART_DEPTH + 1);
        // The index is the type given to SetType: ResetPuzzle passes figure % 2 or random(2), so
        // the order here decides which shape is laid.
        plumber._figureTypes[0] = Figure(piece.Transform, "Straight", "locks/pipes/straight", ButtonPlumber.STRAIGHT_DRY, ButtonPlumber.STRAIGHT_WET);
        plumber._figureTypes[1] = Figure(piece.Transform, "Elbow", "locks/pipes/elbow", ButtonPlumber.ELBOW_DRY, ButtonPlumber.ELBOW_WET);
        plumber.SetType(0);
        return piece;
    }

    private static GameObject Figure(Transform piece, string name, string picture, string dry, string wet)
    {
        var figure = piece.GameObject.Scene.CreateObject(name, piece);
        LockWindow.Sprite(figure.Transform, dry, picture, Vector2.Zero, new Vector2(PIECE, PIECE), LockWindow.ART_DEPTH + 2);
        // One depth above the dry picture, so it covers it once shown; it starts hidden because a
        // new piece is dry.
        var water = LockWindow.Sprite(figure.Transform, wet, picture + "_wet", Vector2.Zero, new Vector2(PIECE, PIECE), LockWindow.ART_DEPTH + 3);
        water.GameObject.SetActive(false);
        return figure;
    }
}
