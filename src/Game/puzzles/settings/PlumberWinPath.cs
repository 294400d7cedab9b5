using Engine.Content;

namespace Veziduda.Puzzles.Settings;

/// <summary>One cell of the pipes' winning path: where it is and which pipe piece it must hold.</summary>
public sealed class PlumberWinPath
{
    [Authored]
    public int XplaceCell;
    [Authored]
    public int YplaceCell;
    [Authored]
    public int Figure;
}
