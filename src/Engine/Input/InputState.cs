using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Pointer, keys and tilt as the game sees them this frame. Hosts and automation feed raw state
/// through the Feed methods at any time; <see cref="BeginFrame"/> latches it once a frame.
/// Pointer positions are in design space: 720 × 1280, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    internal InputState(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Raw pointer from the host or a script, in design-space pixels.</summary>
    public void FeedPointer(Vector2 designPosition, bool held)
    {
    }

    public void FeedKey(Key key, bool held)
    {
    }

    /// <summary>Latches what was fed since the last frame.</summary>
    public void BeginFrame()
    {
    }
}

public enum Key
{
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    F11,
    LeftAlt,
    RightAlt,
}
