using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The pipes board: its size, the pipe button template and the winning path. Authored in the room.</summary>
public sealed class PlumberSettings : Component
{
    [Authored]
    public int FieldSize;
    [Authored]
    public GameObject? ButtonPlumber;
    [Authored]
    public PlumberWinPath[] WinPath = [];
}
