using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

// The mouse is the touch; keys go to the scene's input by the engine's own key names. Only changes are
// fed, so a script driving the same input (between frames) is not undone by a mouse that sits still.
public sealed partial class DesktopHost
{
    // Read from the enumerations' names, which is slow the first time: made on a worker while the
    // window opens (see WarmKeyMap), and waited for only if the first frame comes first.
    private static readonly Lazy<(Key Key, KeyboardKey Raylib)[]> _keyMap = new(MapKeys);

    private bool[]? _keyDown;
    private Vector2 _mouseAt = new(float.NaN);
    private bool _mouseDown;

    private void FeedInput()
    {
        var input = Scene.Input;
        var design = Letterbox.WindowToDesign(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (design != _mouseAt || down != _mouseDown)
        {
            _mouseAt = design;
            _mouseDown = down;
            input.FeedPointer(design, down);
        }

        // Alt+Enter is the window's (fullscreen): the game does not see that Enter.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var keys = _keyMap.Value;
        var keyDown = _keyDown ??= new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var held = Raylib.IsKeyDown(keys[i].Raylib) && !(alt && keys[i].Key == Key.Enter);
            if (held != keyDown[i])
            {
                keyDown[i] = held;
                input.FeedKey(keys[i].Key, held);
            }
        }
    }

    private static void WarmKeyMap() => ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = _keyMap.Value, null);

    /// <summary>Lets go of everything when the window goes inactive, so no press sticks.</summary>
    private void ReleaseInput()
    {
        Scene.Input.ReleaseAll();
        _mouseDown = false;
        if (_keyDown is not null)
        {
            Array.Clear(_keyDown);
        }
    }

    private static (Key, KeyboardKey)[] MapKeys()
    {
        var keys = Enum.GetValues<Key>();
        var map = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var key in keys)
        {
            if (Enum.TryParse<KeyboardKey>(key.ToString(), out var rl))
            {
                map.Add((key, rl));
            }
        }

        return map.ToArray();
    }
}
