/*
 * Builds the labyrinth window's object tree in code and wires its parts into the view's fields;
 * the maze itself is added later, by SetBasis.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Widgets.More;

namespace Veziduda.Puzzles.Views;

public sealed partial class LabyrinthLock
{
    /// <summary>
    /// Ball.Radius is half the widget's width, so 24 gives a radius of 12 in the wall tests.
    /// </summary>
    public const float BALL_SIZE = 24f;

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<LabyrinthLock>(parent, "LabyrinthLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(640f, 760f), new Vector2(0f, 75f));
        // Off the maze's corner: a drag may start anywhere, and one that starts on the close button shuts the window.
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 452f));
        // Empty parent under which SetBasis places each maze copy.
        view._holder = scene.CreateObject("Maze", root);
        var ball = LockWindow.Sprite(root, "Ball", "locks/labyrinth/ball", Vector2.Zero, new Vector2(BALL_SIZE, BALL_SIZE), LockWindow.CONTROL_DEPTH + 2);
        view._ball = ball.GameObject.AddComponent<Ball>();
        view._ball._sound = LockWindow.Sound(root, "WallSound", "effects/ball_hit");
        // Played when the ball first reaches the checkpoint, not on a wall hit.
        view._ball._screamer = LockWindow.Sound(root, "Screamer", "effects/scare_2");
        return view.GameObject;
    }
}
