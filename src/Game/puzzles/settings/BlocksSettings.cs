using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The sliding-blocks board: the exit row, the block template and the start layout. Authored in the room.</summary>
public sealed class BlocksSettings : Component
{
    [Authored]
    public int DestinationY;
    [Authored]
    public GameObject? BlockPrefab;
    [Authored]
    public Block[] Blocks = [];

    public int BlocksSize() => Blocks.Length;
}
