using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Pointer, keys and tilt as the game sees them this frame. Hosts and automation feed raw state
/// through the Feed methods at any time; <see cref="BeginFrame"/> latches it once a frame, taking at
/// most one change of each button per frame so that a press shorter than a frame is never lost.
/// Pointer positions are in design space: 720 × 1280, origin top-left, y down.
/// </summary>
public sealed partial class InputState
{
    public const float DESIGN_WIDTH = 720f;
    public const float DESIGN_HEIGHT = 1280f;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly EdgeQueue[] _keyQueues = new EdgeQueue[_keyCount];
    private readonly bool[] _keyHeld = new bool[_keyCount];
    private readonly bool[] _keyPressed = new bool[_keyCount];
    private readonly bool[] _keyReleased = new bool[_keyCount];
    private EdgeQueue _pointerQueue;
    private Vector2 _fedPosition;

    internal InputState(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Where the design space sits in the window; the desktop host sets it, headless keeps identity.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Identity;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Design-space pixels, origin top-left, y down.</summary>
    public Vector2 DesignPosition { get; private set; }

    /// <summary>Design-space movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Window pixels, through the host's letterbox.</summary>
    public Vector2 ScreenPosition => Letterbox.DesignToWindow(DesignPosition);

    /// <summary>UI-layer units: design pixels from the screen centre, y up.</summary>
    public Vector2 UiPosition => new(DesignPosition.X - (DESIGN_WIDTH * 0.5f), (DESIGN_HEIGHT * 0.5f) - DesignPosition.Y);

    /// <summary>The pointer in world units through the scene's camera.</summary>
    public Vector2 WorldPosition => DesignToWorld(DesignPosition);

    public bool IsBackPressed => IsKeyPressed(Key.Escape);

    /// <summary>Raw pointer from the host or a script, in design-space pixels.</summary>
    public void FeedPointer(Vector2 designPosition, bool held)
    {
        _fedPosition = designPosition;
        _pointerQueue.Feed(held, designPosition);
    }

    public void FeedKey(Key key, bool held) => _keyQueues[(int)key].Feed(held, Vector2.Zero);

    /// <summary>Lets go of everything fed (the window lost focus, a script ended).</summary>
    public void ReleaseAll()
    {
        FeedPointer(_fedPosition, false);
        for (var i = 0; i < _keyCount; i++)
        {
            _keyQueues[i].Feed(false, Vector2.Zero);
        }
    }

    public bool IsKeyHeld(Key key) => _keyHeld[(int)key];

    public bool IsKeyPressed(Key key) => _keyPressed[(int)key];

    public bool IsKeyReleased(Key key) => _keyReleased[(int)key];

    /// <summary>Runs once a frame after the input is latched (a recording reads it here).</summary>
    public event Action? Latched;

    /// <summary>Latches what was fed since the last frame.</summary>
    public void BeginFrame()
    {
        LatchPointer();
        LatchKeys();
        UpdateTilt(Scene.Time.UnscaledDeltaTime);
        Latched?.Invoke();
    }

    /// <summary>Design-space pixel to world units through the scene's camera.</summary>
    public Vector2 DesignToWorld(Vector2 design) => Scene.Camera.ScreenToWorld(design);

    /// <summary>World units to the design-space pixel through the scene's camera.</summary>
    public Vector2 WorldToDesign(Vector2 world) => Scene.Camera.WorldToScreen(world);

    private void LatchPointer()
    {
        var previous = DesignPosition;
        var wasHeld = PointerHeld;
        if (_pointerQueue.TryTake(out var held, out var at))
        {
            PointerHeld = held;
            PointerDown = held && !wasHeld;
            PointerUp = !held && wasHeld;
            // while more changes wait, stay where this one happened
            DesignPosition = _pointerQueue.Count > 0 ? at : _fedPosition;
        }
        else
        {
            PointerDown = false;
            PointerUp = false;
            DesignPosition = _fedPosition;
        }

        PointerDelta = PointerDown ? Vector2.Zero : DesignPosition - previous;
    }

    private void LatchKeys()
    {
        for (var i = 0; i < _keyCount; i++)
        {
            var wasHeld = _keyHeld[i];
            if (_keyQueues[i].TryTake(out var held, out _))
            {
                _keyHeld[i] = held;
                _keyPressed[i] = held && !wasHeld;
                _keyReleased[i] = !held && wasHeld;
            }
            else
            {
                _keyPressed[i] = false;
                _keyReleased[i] = false;
            }
        }
    }
}
