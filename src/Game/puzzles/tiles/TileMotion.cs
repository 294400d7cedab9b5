using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.Components;

/// <summary>How a tile gets to its slot: a half-second glide, or at once when the board is built.</summary>
public static class TileMotion
{
    public const float MOVE_SECONDS = 0.5f;

    /// <summary>
    /// Glides the tile to the slot unless it is there. A tile moved again before it arrived heads for
    /// its new slot from where it is; only its own glide is stopped, not a scale it is running.
    /// </summary>
    public static void Glide(Transform tile, Vector2 at, ref Tween? move)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var target = new Vector3(at, tile.LocalPosition.Z);
        if (tile.LocalPosition == target)
        {
            return;
        }

        move?.Kill();
        move = tile.LocalMoveTo(target, MOVE_SECONDS);
    }

    public static void Place(Transform tile, Vector2 at, ref Tween? move)
    {
        ArgumentNullException.ThrowIfNull(tile);
        move?.Kill();
        move = null;
        tile.LocalPosition = new Vector3(at, tile.LocalPosition.Z);
    }

    /// <summary>Slots of the turning board, 156 px apart.</summary>
    public static Vector2 RotateSlot(int slot) => new((slot % 4 * 156f) - 310f, 310f - (slot / 4 * 156f));
}
