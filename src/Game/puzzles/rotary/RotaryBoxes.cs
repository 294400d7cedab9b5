/*
 * Shows a set of boxes copied from the room and passes taps on as box indexes. SetBasis makes the
 * copy and fills the cell array, which Listen, Unlisten and both rotation methods then walk, so it
 * has to run first. The view only displays steps; the caller supplies them and receives the taps.
 */
using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Widgets.Buttons;

namespace Veziduda.Puzzles.Views;

/// <summary>The rotary boxes: carved boxes from the room, turned a quarter at a tap until every carving stands upright.</summary>
public sealed class RotaryBoxes : LockView
{
    public QuestSound? _rotateSound;
    public QuestSound? _sound;
    public GameObject? _holder;
    /// <summary>
    /// The window's own copy, destroyed and replaced at the next SetBasis; the room's set is left
    /// as it was.
    /// </summary>
    public GameObject? _basis;
    /// <summary>
    /// In child order, so an index here is the number a tap reports and the place its step has in
    /// the arrays.
    /// </summary>
    public ButtonRotaryBoxes?[] _cells = [];

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("RotaryBoxes", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    /// <summary>A fresh copy of the box set the settings sit on.</summary>
    public void SetBasis(RotaryBoxesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_basis)
        {
            Scene.DestroyImmediate(_basis!);
        }

        _basis = Scene.Instantiate(settings.GameObject, _holder ? _holder!.Transform : Transform);
        _basis.Transform.LocalPosition = Vector3.Zero;
        var cells = new List<ButtonRotaryBoxes>();
        // Only direct children count; a box nested deeper would be drawn but get neither taps nor
        // steps.
        foreach (var child in _basis.Transform.Children)
        {
            if (child.GameObject.GetComponent<ButtonRotaryBoxes>() is { } box)
            {
                cells.Add(box);
            }
        }

        _cells = cells.ToArray();
        _basis.SetActive(true);
    }

    public void Listen(Action<int> onCells, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onCells);
        for (var i = 0; i < _cells.Length; i++)
        {
            // Passes the box's place in the array, not its _number, so the callback's index
            // matches the steps arrays.
            _cells[i]?.Listen(onCells, i);
        }

        ListenBack(onBack);
        _sound?.PlaySound();
        // Lights shown before this call go out here, so a win has to be shown after listening
        // starts.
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

    /// <summary>Every box turns (clockwise) to its step; a box already there stays still.</summary>
    public void SetRotations(int[] steps)
    {
        // Stops at the shorter of the two arrays: with 6 boxes and 4 steps, the last two boxes
        // keep their turn.
        for (var i = 0; i < _cells.Length && i < steps.Length; i++)
        {
            // Animated and clockwise only: going from step 1 (-90 degrees) to step 0 takes a 270
            // degree turn, not 90 back.
            _cells[i]?.SetRotate(steps[i]);
        }
    }

    /// <summary>Every box at its step at once.</summary>
    public void PlaceRotations(int[] steps)
    {
        for (var i = 0; i < _cells.Length && i < steps.Length; i++)
        {
            // Drops a turn still running, then sets the angle directly; step 2 gives -180 degrees.
            _cells[i]?.PlaceAt(steps[i]);
        }
    }

    public void PlayRotate() => _rotateSound?.PlaySound();

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<RotaryBoxes>(parent, "RotaryBoxes");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var shelf = LockWindow.Sprite(root, "Shelf", "locks/rotary/shelf", new Vector2(0f, -30f), new Vector2(680f, 560f), LockWindow.PANEL_DEPTH);
        shelf.BlocksPointer = true;
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 230f));
        view._holder = root.GameObject.Scene.CreateObject("Boxes", root);
        // Level with the shelf's centre; SetBasis zeroes the copy's position, so the set's own
        // origin lands here.
        view._holder.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        view._lights = LockWindow.Lights(root, new Vector2(0f, 340f), 4, 120f);
        view._sound = LockWindow.Sound(root, "Sound", "effects/box_open");
        view._rotateSound = LockWindow.Sound(root, "RotateSound", "effects/box_turn");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}
