using Engine.Core;
using Engine.Diagnostics;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>Helpers of the tile windows: placing tiles by the board and taking tiles from a board copy.</summary>
public static class TileViews
{
    /// <summary>Tile <c>locations[n]</c> glides to slot n; numbers without a tile are passed over.</summary>
    public static void Place(ButtonBarleyBreak?[] cells, int[] locations)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(locations);
        for (var slot = 0; slot < locations.Length; slot++)
        {
            var tile = locations[slot];
            if (tile >= 0 && tile < cells.Length)
            {
                cells[tile]?.SetPosition(slot);
            }
        }
    }

    /// <summary>
    /// Replaces the previous board copy with a fresh one of <paramref name="template"/> under
    /// <paramref name="basis"/>, active and centred; none when there is no template.
    /// </summary>
    public static GameObject? CopyBoard(GameObject? previous, GameObject? template, Transform basis, string window)
    {
        ArgumentNullException.ThrowIfNull(basis);
        if (previous)
        {
            basis.GameObject.Scene.DestroyImmediate(previous!);
        }

        if (!template)
        {
            Log.Error($"{window}: its settings name no board to copy; the window opens empty");
            return null;
        }

        var copy = basis.GameObject.Scene.Instantiate(template!, basis);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The board's tiles of type T in child order, as many as the start has entries.</summary>
    public static T?[] TakeTiles<T>(GameObject? board, int count, string window)
        where T : Component
    {
        var tiles = new T?[count];
        if (!board)
        {
            return tiles;
        }

        var found = new List<T>();
        foreach (var child in board!.Transform.Children)
        {
            if (child.GameObject.GetComponent<T>() is { } tile)
            {
                found.Add(tile);
            }
        }

        if (found.Count < count)
        {
            Log.Error($"{window}: board '{board.Name}' holds {found.Count} tiles for a start of {count}; the missing tiles stay empty");
        }

        for (var i = 0; i < count && i < found.Count; i++)
        {
            tiles[i] = found[i];
            found[i].GameObject.SetActive(true);
        }

        return tiles;
    }
}
