using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Settings;

/// <summary>The matchstick equation as it starts. Authored in the room, read by its window.</summary>
public sealed class MatchSettings : Component
{
    [Authored]
    public string StartPosition = string.Empty;
}
