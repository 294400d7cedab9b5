/*
 * Shows sixteen picture pieces under five turn buttons. Build makes the frame and buttons once,
 * while Initialiaze replaces the pieces with a fresh copy at each opening, so it must run before
 * SetPositions has anything to move. Listen reports a button's index rather than a piece's, and
 * the controller answers with a new order through SetPositions. Pieces and buttons both hang under
 * the basis, so one offset moves them together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The turning tiles: a seal cut into sixteen pieces, copied from the room; five buttons each turn
/// a two-by-two block of pieces a quarter clockwise.
/// </summary>
public sealed class BarleyBreakWithRotate : BoardLockView
{
    public const int BUTTONS = 5;

    public ButtonBarleyBreak?[] _buttons = new ButtonBarleyBreak?[BUTTONS];
    /// <summary>
    /// Indexed by tile number, not by slot; an entry may be null and is then skipped.
    /// </summary>
    public UiSprite?[] _cells = [];

    /// <summary>
    /// The running glide of each piece, under the same index as _cells; TileMotion takes the entry
    /// by reference so that it can replace it.
    /// </summary>
    private Tween?[] _moves = [];

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("BarleyBreakWithRotate", Build);

    public void Initialiaze(BarleyLockSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var board = CopyBoard(settings.BarleySquarePrefab);
        _cells = TileViews.TakeTiles<UiSprite>(board, settings.StartPosition.Length, GameObject.Name);
        // Sized anew with _cells, because both arrays are read with one tile index.
        _moves = new Tween?[_cells.Length];
        for (var i = 0; i < _cells.Length; i++)
        {
            if (_cells[i])
            {
                // Piece i starts on slot i, its solved place; a later SetPositions glides it to
                // the start order.
                TileMotion.Place(_cells[i]!.Transform, TileMotion.RotateSlot(i), ref _moves[i]);
            }
        }
    }

    public void Listen(Action<int> onButton, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onButton);
        for (var i = 0; i < _buttons.Length; i++)
        {
            _buttons[i]?.Listen(onButton, i);
        }

        ListenBack(onBack);
        OpenSound();
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var button in _buttons)
        {
            button?.Unlisten();
        }

        UnlistenBack();
    }

    public void SetPositions(int[] locations)
    {
        for (var slot = 0; slot < locations.Length; slot++)
        {
            // The index is the slot and the value is the tile: locations[0] = 4 sends piece 4 to
            // slot 0. Numbers without a piece are passed over.
            var tile = locations[slot];
            if (tile >= 0 && tile < _cells.Length && _cells[tile])
            {
                TileMotion.Glide(_cells[tile]!.Transform, TileMotion.RotateSlot(slot), ref _moves[tile]);
            }
        }
    }

    public static GameObject Build(Transform parent)
    {
        // Slots run from -310 to 158 about the basis; the basis shifts them onto the box's centre.
        var view = BuildFrame<BarleyBreakWithRotate>(parent, "BarleyBreakWithRotate", "locks/tiles/frame", new Vector2(76f, -106f));
        for (var i = 0; i < BUTTONS; i++)
        {
            var block = TileBoard.ROTATE_BLOCKS[i];
            // Entries 0 and 2 of a block are opposite corners, so their midpoint is where its four
            // slots meet; for block 0 that is halfway between slots 0 and 5.
            var at = (TileMotion.RotateSlot(block[0]) + TileMotion.RotateSlot(block[2])) * 0.5f;
            var button = LockWindow.Button(view._basis!.Transform, "Turn" + i, "locks/tiles/turn", at, new Vector2(84f, 84f), LockWindow.CONTROL_DEPTH + 4);
            var cell = button.GameObject.AddComponent<ButtonBarleyBreak>();
            cell._number = i;
            view._buttons[i] = cell;
        }

        return view.GameObject;
    }
}
