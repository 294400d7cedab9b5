using Engine.Platform;

namespace Engine.Core;

public sealed partial class Scene
{
    /// <summary>The window the scene is shown in, as far as the game may steer it.</summary>
    public WindowControl Window { get; } = new();
}
