using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The pieces the menu, pause and option screens are built from: full-screen roots, pictures, the
/// blood-red plate buttons, round iron buttons, labels, switches and sliders, all in one look.
/// </summary>
public static class ScreenParts
{
    public const string PLATE = "ui/button_wide";
    public const string DIM = "ui/dim";
    public const string PANEL = "ui/panel";

    public static readonly Color TEXT = Color.FromBytes(232, 220, 196);
    public static readonly Color HEADING = Color.FromBytes(200, 40, 32);
    public static readonly Color DIMMED = Color.FromBytes(150, 138, 120);

    /// <summary>The window's top object: a full-screen frame carrying the view component.</summary>
    public static T Root<T>(Transform parent, string name)
        where T : Component, new()
    {
        var root = parent.GameObject.Scene.CreateObject(name, parent);
        root.AddComponent<Widget>().Size = new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT);
        return root.AddComponent<T>();
    }

    /// <summary>A window's tree starts hidden: asking for a view must not show it; opening it does.</summary>
    public static GameObject Hidden(Component view)
    {
        view.GameObject.SetActive(false);
        return view.GameObject;
    }

    public static UiSprite Picture(Transform parent, string name, string picture, Vector2 at, Vector2 size, int depth)
    {
        var scene = parent.GameObject.Scene;
        var sprite = scene.CreateObject(name, parent).AddComponent<UiSprite>();
        sprite.Transform.LocalPosition = new Vector3(at, 0f);
        sprite.Sprite = scene.Textures.GetSprite(picture);
        sprite.Size = size;
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A smear of blood with drips, under a heading.</summary>
    public static UiSprite Smear(Transform parent, Vector2 at, float width, int depth) =>
        Picture(parent, "Smear", "ui/blood_smear", at, new Vector2(width, width * 70f / 520f), depth);

    /// <summary>A darkened screen that swallows every tap below it.</summary>
    public static UiSprite Backdrop(Transform parent, float alpha, int depth)
    {
        var dim = Picture(parent, "Backdrop", DIM, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), depth);
        dim.Color = new Color(0.02f, 0.01f, 0.015f, alpha);
        dim.BlocksPointer = true;
        return dim;
    }

    public static UiLabel Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, int depth, Color? color = null)
    {
        var label = parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiLabel>();
        label.Transform.LocalPosition = new Vector3(at, 0f);
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color ?? TEXT;
        label.Effect = TextEffect.Shadow;
        label.Depth = depth;
        return label;
    }

    /// <summary>A wide plate with a label on it; the label is the second item.</summary>
    public static (PushButton Button, UiLabel Label) Plate(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, int depth)
    {
        var plate = Picture(parent, name, PLATE, at, size, depth);
        plate.BlocksPointer = true;
        var label = Label(plate.Transform, "Label", Vector2.Zero, size - new Vector2(30f, 0f), fontSize, depth + 1);
        label.ShrinkToFit = true;
        return (plate.GameObject.AddComponent<PushButton>(), label);
    }

    /// <summary>A round iron button with a picture of what it does.</summary>
    public static PushButton Round(Transform parent, string name, string picture, Vector2 at, float size, int depth)
    {
        var sprite = Picture(parent, name, picture, at, new Vector2(size, size), depth);
        sprite.BlocksPointer = true;
        return sprite.GameObject.AddComponent<PushButton>();
    }

    /// <summary>An on/off switch: the "on" picture fades in over the "off" one.</summary>
    public static ToggleButton Switch(Transform parent, string name, string offPicture, string onPicture, Vector2 at, float size, int depth)
    {
        var frame = Picture(parent, name, offPicture, at, new Vector2(size, size), depth);
        frame.BlocksPointer = true;
        var on = Picture(frame.Transform, "On", onPicture, Vector2.Zero, new Vector2(size, size), depth + 1);
        var toggle = frame.GameObject.AddComponent<ToggleButton>();
        toggle.Child = on;
        return toggle;
    }

    /// <summary>A horizontal slider: a groove, a blood-red fill and a knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 at, float width, int depth)
    {
        var track = Picture(parent, name, "ui/slider_track", at, new Vector2(width, 44f), depth);
        track.BlocksPointer = true;
        var fill = Picture(track.Transform, "Fill", "ui/slider_fill", Vector2.Zero, new Vector2(width, 44f), depth + 1);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.Transform.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        var knob = Picture(track.Transform, "Knob", "ui/slider_knob", Vector2.Zero, new Vector2(64f, 64f), depth + 2);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Knob = knob;
        slider.GameObject.AddComponent<UiButton>();
        return slider;
    }
}
