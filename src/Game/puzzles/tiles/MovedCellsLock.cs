using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>The swapped cells: a torn photograph in nine squares, copied from the room; tap two to swap them.</summary>
public sealed class MovedCellsLock : BoardLockView
{
    public MovedCell?[] _cells = [];

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("MovedCellsLock", Build);

    /// <summary>A fresh board spread a little apart; the reset that follows slides the cells together.</summary>
    public void Initialiaze(MovedCellsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var board = CopyBoard(settings.SquarePrefab);
        _cells = TileViews.TakeTiles<MovedCell>(board, settings.StartPosition.Length, GameObject.Name);
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i]?.PlaceAt(MovedCell.EntryPosition(i));
        }
    }

    public void Listen(Action<int> onCells, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onCells);
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i]?.Listen(onCells, i);
        }

        ListenBack(onBack);
        OpenSound();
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

    public void SetPositions(int[] locations) => TileViews.Place(_cells, locations);

    /// <summary>The selected cell shrinks; the others return to full size. -1 selects none.</summary>
    public void Select(int selected)
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i]?.ScaleTo(i == selected ? MovedCell.SELECTED_SCALE : 1f);
        }
    }

    public static GameObject Build(Transform parent) =>
        BuildFrame<MovedCellsLock>(parent, "MovedCellsLock", "locks/tiles/frame", new Vector2(0f, -30f)).GameObject;
}
