using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>The authored sliding tiles: a picture cut into nine, its last piece missing, copied from the room.</summary>
public sealed class BarleyBreakLock2 : BoardLockView
{
    public ButtonBarleyBreak2?[] _cells = [];

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("BarleyBreakLock2", Build);

    /// <summary>A fresh board: tile i starts on slot i at once; the reset that follows glides them to the start.</summary>
    public void Initialiaze(BarleyLockSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var board = CopyBoard(settings.BarleySquarePrefab);
        _cells = TileViews.TakeTiles<ButtonBarleyBreak2>(board, settings.StartPosition.Length, GameObject.Name);
        for (var i = 0; i < _cells.Length; i++)
        {
            _cells[i]?.PlaceAt(i);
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

    // Slots run from -310 to 102 about the basis; the basis puts their middle on the box's centre.
    public static GameObject Build(Transform parent) =>
        BuildFrame<BarleyBreakLock2>(parent, "BarleyBreakLock2", "locks/tiles/frame", new Vector2(104f, -134f)).GameObject;
}
