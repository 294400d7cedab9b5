using Engine.Core;
using Engine.Rendering;

namespace Veziduda.Gameplay.Widgets;

/// <summary>The parts of the shared room shell an opened exit shows: the corridor behind it and the arrow.</summary>
public interface IRoomShell
{
    SpriteRenderer? Korridor { get; }

    GameObject? Arrow { get; }
}
