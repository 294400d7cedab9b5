namespace Veziduda.Puzzles.Settings;

/// <summary>One cell of the pipes' winning path: where it is and which pipe piece it must hold.</summary>
public sealed class PlumberWinPath
{
    public int XplaceCell;
    public int YplaceCell;
    public int Figure;
}
