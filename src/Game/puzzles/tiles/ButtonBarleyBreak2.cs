using System.Numerics;

namespace Veziduda.Puzzles.Components;

/// <summary>A tile of the three-by-three sliding board, 206 px apart about the board's centre.</summary>
public class ButtonBarleyBreak2 : ButtonBarleyBreak
{
    public override Vector2 SlotPosition(int slot) => new((slot % 3 * 206f) - 310f, 310f - (slot / 3 * 206f));
}
