using Engine.Content;
using Engine.Core;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Settings;

/// <summary>The connections board: its size in points and the segments that hold dynamite. Authored in the room.</summary>
public sealed class ConnectionSettings : Component
{
    [Authored]
    public GameObject? BlockPrefab;

    [Authored]
    public GameObject? ScrewPrefab;

    [Authored(Required = true)]
    public int FieldWidth;

    [Authored(Required = true)]
    public int FieldHeight;

    [Authored]
    public ConnectionBlock.Block[] _dynamiteBlocks = [];
}
