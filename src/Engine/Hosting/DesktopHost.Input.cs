using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

// The mouse is the touch; keys go to the scene's input by the engine's own key names.
public sealed partial class DesktopHost
{
    private static readonly (Key Key, KeyboardKey Raylib)[] _keys = MapKeys();

    private void FeedInput()
    {
        var input = Scene.Input;
        var design = Letterbox.WindowToDesign(Raylib.GetMousePosition());
        input.FeedPointer(design, Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, rl) in _keys)
        {
            input.FeedKey(key, Raylib.IsKeyDown(rl));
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
