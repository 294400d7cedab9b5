using System.Numerics;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// A tile window whose board is copied from the room's settings at every opening: the copy lives under
/// <see cref="_basis"/> and the window keeps it as <see cref="_square"/> until the next opening.
/// </summary>
public abstract class BoardLockView : LockView
{
    public GameObject? _basis;
    public GameObject? _square;
    public QuestSound? _soundBeginPuzzle;
    public QuestSound? _soundMoveCell;

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public void PlayMove() => _soundMoveCell?.PlaySound();

    /// <summary>A fresh copy of the board template under the basis.</summary>
    protected GameObject? CopyBoard(GameObject? template)
    {
        _square = TileViews.CopyBoard(_square, template, _basis ? _basis!.Transform : Transform, GameObject.Name);
        return _square;
    }

    protected void OpenSound() => _soundBeginPuzzle?.PlaySound();

    /// <summary>The frame every board window shares: backdrop, box, close button, basis, lights and sounds.</summary>
    protected static T BuildFrame<T>(Transform parent, string name, string box, Vector2 basisAt)
        where T : BoardLockView, new()
    {
        var view = LockWindow.CreateRoot<T>(parent, name);
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var plate = LockWindow.Sprite(root, "Box", box, new Vector2(0f, -30f), new Vector2(680f, 680f), LockWindow.PANEL_DEPTH);
        plate.BlocksPointer = true;
        // Above the box's corner, clear of the top right tile: a tap on that tile must not close the window.
        view._close = LockWindow.CloseButton(root, LockWindow.CloseOverBoxAt);
        view._basis = root.GameObject.Scene.CreateObject("Basis", root);
        view._basis.Transform.LocalPosition = new Vector3(basisAt, 0f);
        view._lights = LockWindow.Lights(root, new Vector2(0f, 400f), 4, 120f);
        view._soundBeginPuzzle = LockWindow.Sound(root, "BeginPuzzle", "effects/tiles_open");
        view._soundMoveCell = LockWindow.Sound(root, "MoveCell", "effects/bone_slide");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view;
    }
}
