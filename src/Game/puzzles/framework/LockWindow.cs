using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// Builds the parts every lock window shares: a dimmed backdrop over the room that closes the window
/// when tapped, a dark panel that swallows taps, a close button, and sprites and buttons for the lock's
/// own art. Windows sit above the in-game screen, so their depths start high.
/// </summary>
public static class LockWindow
{
    /// <summary>Depth of the backdrop; the panel, art and controls stack above it.</summary>
    public const int DEPTH = 200;
    public const int PANEL_DEPTH = DEPTH + 1;
    public const int ART_DEPTH = DEPTH + 2;
    public const int CONTROL_DEPTH = DEPTH + 5;
    public const int TOP_DEPTH = DEPTH + 20;

    public const string DIM = "ui/dim";
    public const string PANEL = "ui/panel";
    public const string CLOSE = "ui/button_close";
    public const string LIGHT = "locks/light";

    /// <summary>How dark the room shows behind a lock window.</summary>
    public const float DIM_ALPHA = 0.9f;

    /// <summary>The window's top object: a full-screen frame carrying the view component.</summary>
    public static T CreateRoot<T>(Transform parent, string name)
        where T : Component, new()
    {
        var root = parent.GameObject.Scene.CreateObject(name, parent);
        root.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        return root.AddComponent<T>();
    }

    /// <summary>The dimmed room behind the lock; a tap on it is the window's back action.</summary>
    public static GameObject Backdrop(Transform root)
    {
        var backdrop = Sprite(root, "Background", DIM, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), DEPTH);
        backdrop.Color = new Color(0.02f, 0.02f, 0.03f, DIM_ALPHA);
        backdrop.GameObject.AddComponent<UiButton>();
        return backdrop.GameObject;
    }

    /// <summary>A dark plate under the lock art; taps on it go nowhere, so a near miss does not close the window.</summary>
    public static UiSprite Panel(Transform root, Vector2 size, Vector2 at)
    {
        var panel = Sprite(root, "Panel", PANEL, at, size, PANEL_DEPTH);
        panel.Color = new Color(0.55f, 0.5f, 0.5f, 1f);
        panel.BlocksPointer = true;
        return panel;
    }

    /// <summary>Where the tile boxes (680 wide, top edge at 310) put their close button: over the corner, above the tiles.</summary>
    public static readonly Vector2 CloseOverBoxAt = new(312f, 330f);

    /// <summary>The close button at the panel's top right corner.</summary>
    public static GameObject CloseButton(Transform root, Vector2 at) => Button(root, "Close", CLOSE, at, new Vector2(96f, 96f), TOP_DEPTH).GameObject;

    public static UiSprite Sprite(Transform parent, string name, string picture, Vector2 at, Vector2 size, int depth)
    {
        var scene = parent.GameObject.Scene;
        var sprite = scene.CreateObject(name, parent).AddComponent<UiSprite>();
        sprite.Transform.LocalPosition = new Vector3(at, 0f);
        sprite.Size = size;
        sprite.Depth = depth;
        sprite.Sprite = scene.Textures.GetSprite(picture);
        return sprite;
    }

    /// <summary>A tappable sprite: its rect is the hit area.</summary>
    public static UiSprite Button(Transform parent, string name, string picture, Vector2 at, Vector2 size, int depth)
    {
        var sprite = Sprite(parent, name, picture, at, size, depth);
        sprite.GameObject.AddComponent<UiButton>();
        return sprite;
    }

    public static UiLabel Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, int depth)
    {
        var label = parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiLabel>();
        label.Transform.LocalPosition = new Vector3(at, 0f);
        label.Size = size;
        label.FontSize = fontSize;
        label.Depth = depth;
        return label;
    }

    /// <summary>A sound of the window, played through the game's sound player (which keeps the sound switch).</summary>
    public static QuestSound Sound(Transform parent, string name, string clip)
    {
        var scene = parent.GameObject.Scene;
        var sound = scene.CreateObject(name, parent).AddComponent<QuestSound>();
        sound._clip = scene.Audio.Load(clip);
        return sound;
    }

    /// <summary>The win lights: a row of lamps above the lock, hidden until the lock opens.</summary>
    public static Lights Lights(Transform root, Vector2 at, int count, float spacing)
    {
        var scene = root.GameObject.Scene;
        var holder = scene.CreateObject("Lights", root);
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var lights = holder.AddComponent<Lights>();
        lights._flashTime = 0.25f;
        lights._flashNumber = 3;
        lights._lights = new UiSprite?[count];
        var left = -spacing * (count - 1) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            lights._lights[i] = Sprite(holder.Transform, "Light" + i, LIGHT, new Vector2(left + (i * spacing), 0f), new Vector2(80f, 80f), TOP_DEPTH);
        }

        holder.SetActive(false);
        return lights;
    }
}
