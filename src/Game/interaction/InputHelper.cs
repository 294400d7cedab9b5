using System.Numerics;
using Engine.Input;

namespace Extra.Helpers;

/// <summary>Pointer queries for room code.</summary>
public sealed class InputHelper
{
    private readonly InputState _input;

    public InputHelper(InputState input) => _input = input;

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 MousePosition() => _input.ScreenPosition;

    /// <summary>Whether pointer button 0 (the touch) went down in this frame.</summary>
    public bool Click(int button) => button == 0 && _input.PointerDown;

    /// <summary>Whether the pointer is over a window's control, which takes the press instead of the room.</summary>
    public bool OverUi() => _input.Scene.Physics.PointerBlocker?.BlocksPointer(_input.DesignPosition) ?? false;

    public bool Held(int button) => button == 0 && _input.PointerHeld;

    public bool Released(int button) => button == 0 && _input.PointerUp;

    /// <summary>The pointer as a world point seen by the main camera.</summary>
    public Vector3 CursorPosition()
    {
        var world = _input.WorldPosition;
        return new Vector3(world.X, world.Y, 0f);
    }
}
