using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

// The mouse is the touch; keys go to the scene's input by the engine's own key names. Only changes are
// fed, so a script driving the same input (between frames) is not undone by a mouse that sits still.
public sealed partial class DesktopHost
{
    private static readonly (Key Key, KeyboardKey Raylib)[] _keys = MapKeys();

    private readonly bool[] _keyDown = new bool[_keys.Length];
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
        for (var i = 0; i < _keys.Length; i++)
        {
            var held = Raylib.IsKeyDown(_keys[i].Raylib) && !(alt && _keys[i].Key == Key.Enter);
            if (held != _keyDown[i])
            {
                _keyDown[i] = held;
                input.FeedKey(_keys[i].Key, held);
            }
        }
    }

    /// <summary>Lets go of everything when the window goes inactive, so no press sticks.</summary>
    private void ReleaseInput()
    {
        Scene.Input.ReleaseAll();
        _mouseDown = false;
        Array.Clear(_keyDown);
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
