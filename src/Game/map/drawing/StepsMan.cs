using System.Numerics;
using Engine.Content;

namespace Veziduda.Ui.Map;

/// <summary>
/// The drawn way between two positions next to each other on the grid: the bends the figure walks
/// through, in map pixels, from <see cref="From"/> towards <see cref="To"/> (the two positions
/// themselves are the ends and are not listed).
/// </summary>
public sealed class StepsMan
{
    [Authored(Required = true)]
    public int From;
    [Authored(Required = true)]
    public int To;
    [Authored]
    public Vector2[] Steps = [];
}
