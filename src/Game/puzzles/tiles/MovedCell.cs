using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.Components;

/// <summary>A cell of the swapping board: selected, it shrinks; swapped, it glides to its new slot.</summary>
public sealed class MovedCell : ButtonBarleyBreak
{
    public const float SCALE_SECONDS = 0.3f;
    public const float SELECTED_SCALE = 0.6f;

    private Tween? _scale;

    /// <summary>Where a cell waits before the board slides together when the window opens.</summary>
    public static Vector2 EntryPosition(int i) => new((i % 3 * 206f) - 310f, 310f - (i / 3 * 206f));

    public override Vector2 SlotPosition(int slot) => new((slot % 3 * 206f) - 207f, 207f - (slot / 3 * 206f));

    public void ScaleTo(float scale)
    {
        _scale?.Kill();
        _scale = Transform.ScaleTo(scale, SCALE_SECONDS);
    }
}
