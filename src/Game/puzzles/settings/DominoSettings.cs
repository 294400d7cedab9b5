using Engine.Content;
using Engine.Core;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Settings;

/// <summary>The domino ring: the fixed dominoes' numbers (one per corner) and the loose ones' (two per corner). Authored in the room.</summary>
public sealed class DominoSettings : Component
{
    [Authored]
    public GameObject? DominoPrefab;

    [Authored(Required = true)]
    public Domino.Numbers[] StartDominoInCorners = [];

    [Authored(Required = true)]
    public Domino.Numbers[] StartDominoInCenter = [];
}
