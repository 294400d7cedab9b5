using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The pipes board: its size, the pipe button template and the winning path. Authored in the room.</summary>
public sealed class PlumberSettings : Component
{
    public int FieldSize;
    public GameObject? ButtonPlumber;
    public PlumberWinPath[] WinPath = [];
}
