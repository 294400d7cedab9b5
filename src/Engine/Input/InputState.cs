using Engine.Core;

namespace Engine.Input;

/// <summary>Pointer, keys and tilt as the game sees them this frame.</summary>
public sealed class InputState
{
    internal InputState(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Latches what the host fed since the last frame.</summary>
    public void BeginFrame()
    {
    }
}
