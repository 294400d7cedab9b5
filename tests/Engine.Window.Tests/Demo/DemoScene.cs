/*
 * Builds the demo scene from pictures drawn in code, with no content files. Build makes the
 * textures first, then the world sprites under one parent and the interface under another, and
 * last joins the button and the counter to the crate. The private helpers Sprite and Label create
 * one child object each, with its renderer or text. The public colours and positions feed Build
 * and are also what the window tests look for, so a change here moves both together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Window.Tests.Demo;

/// <summary>
/// A small scene made with the engine alone, for the window tests: a night sky,
/// a moon, a few glowing sprites, a crate that spins with a sound when it or the button is tapped (a collider
/// and a tween), and text in Latin and Cyrillic.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Holds two scripts, so the title's box needs glyphs from both alphabets to fill with text.
    /// </summary>
    public const string TITLE = "Night sky — Ночное небо";

    /// <summary>Pure colours the window test looks for.</summary>
    public static readonly Color SkyTop = Color.FromBytes(18, 16, 40);
    public static readonly Color SkyBottom = Color.FromBytes(60, 24, 48);
    public static readonly Color CrateColor = Color.FromBytes(214, 120, 40);
    public static readonly Color MoonColor = Color.FromBytes(240, 232, 200);

    /// <summary>World position of the crate's centre.</summary>
    public static readonly Vector2 CratePosition = new(0f, 1.5f);

    public static readonly Vector2 MoonPosition = new(3f, 5.2f);

    /// <summary>
    /// Has to work off the main thread and before the window is open, since a window test calls it
    /// from the callback that runs during opening.
    /// </summary>
    public static DemoObjects Build(Scene scene)
    {
        var textures = scene.Textures;
        var sky = textures.CreateFromPixels("demo/sky", 36, 64, DemoArt.Gradient(36, 64, SkyTop, SkyBottom));
        // The shapes are white so that the renderer's colour decides what is seen; one picture can
        // then serve several tints, as the glow does for the moon and the lamps.
        var disc = textures.CreateFromPixels("demo/disc", 128, 128, DemoArt.Disc(128, Color.White, 0.04f));
        var glow = textures.CreateFromPixels("demo/glow", 128, 128, DemoArt.Disc(128, Color.White, 1f));
        // Fill and rim are both white here, so the button face is one flat tint. The crate below
        // has a brown rim that stays visible under its tint.
        var panel = textures.CreateFromPixels("demo/panel", 48, 48, DemoArt.Panel(48, 14, Color.White, Color.FromBytes(255, 255, 255, 255)));
        var crate = textures.CreateFromPixels("demo/crate", 96, 96, DemoArt.Panel(96, 10, Color.White, Color.FromBytes(120, 70, 30)));

        var world = scene.CreateObject("Demo");
        // 36 × 64 pixels at 3.33 px per unit fill the 10.8 × 19.2 view.
        Sprite("Sky", world, new Sprite(sky, pixelsPerUnit: 64f / 19.2f), Vector2.Zero, Color.White, -100, 0);
        Sprite("Moon Glow", world, new Sprite(glow), MoonPosition, MoonColor.WithAlpha(0.35f), 0, 1).Transform.LocalScale = new Vector3(3f, 3f, 1f);
        Sprite("Moon", world, new Sprite(disc), MoonPosition, MoonColor, 0, 2);
        for (var i = 0; i < 5; i++)
        {
            // Lamps stand at x = -4, -2, 0, 2 and 4, and the odd ones sit 0.4 higher, at -3.2.
            var x = -4f + (i * 2f);
            var lamp = Sprite($"Lamp {i}", world, new Sprite(glow), new Vector2(x, -3.6f + (0.4f * (i % 2))), Color.FromBytes(255, 170, 60, 150), 0, 3);
            lamp.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }

        var crateSprite = new Sprite(crate);
        var crateObject = Sprite("Crate", world, crateSprite, CratePosition, CrateColor, 0, 10);
        crateObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The collider gets the sprite's own size, without the scale of 2 that is set on the
        // transform.
        crateObject.AddComponent<BoxCollider2D>().Size = crateSprite.WorldSize;
        var crateSpin = crateObject.AddComponent<DemoCrate>();

        var ui = scene.CreateObject("UI Root");
        ui.AddComponent<UiRoot>();
        var title = Label("Title", ui, TITLE, 52f, new Vector2(0, 520), 4);
        title.Effect = TextEffect.Outline;
        title.EffectColor = Color.FromBytes(0, 0, 0, 200);
        var hint = Label("Hint", ui, "Tap the crate or the button — нажмите", 30f, new Vector2(0, 450), 4);
        hint.Color = Color.FromBytes(220, 210, 230);
        hint.Effect = TextEffect.Shadow;

        var buttonObject = scene.CreateObject("Spin", ui.Transform);
        buttonObject.Transform.LocalPosition = new Vector3(0, -420, 0);
        var face = buttonObject.AddComponent<UiSprite>();
        // The border of 16 is wider than the corner radius of 14, so the rounded corners stay out
        // of the part that stretches.
        face.Sprite = new Sprite(panel) { Border = new Vector4(16, 16, 16, 16) };
        face.Sliced = true;
        face.Size = new Vector2(360, 110);
        face.Color = Color.FromBytes(90, 40, 110);
        face.Depth = 10;
        var button = buttonObject.AddComponent<UiButton>();
        var caption = Label("Label", buttonObject, "Spin · Крутить", 40f, Vector2.Zero, 11);
        var counter = Label("Count", ui, "0", 34f, new Vector2(0, -530), 4);
        counter.Color = Color.FromBytes(200, 190, 210);
        // The button calls the same Spin as a press on the collider, so both ways raise Spun and
        // count alike.
        button.SetTapHandler(crateSpin.Spin);
        crateSpin.Spun += n => counter.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ = caption;
        return new DemoObjects(crateObject, crateSpin, button, title, counter);
    }

    /// <summary>
    /// The position is local to the parent. The Demo object is not moved, so for its children it is
    /// the world position too, which CratePosition relies on.
    /// </summary>
    private static GameObject Sprite(string name, GameObject parent, Sprite sprite, Vector2 at, Color color, int layer, int order)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayer = layer;
        r.Order = order;
        return obj;
    }

    /// <summary>
    /// The box is 680 wide, inside the 720 of the design space, and 1.4 times the font size high:
    /// 52 gives 72.8.
    /// </summary>
    private static UiLabel Label(string name, GameObject parent, string text, float size, Vector2 at, int depth)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Size = new Vector2(680, size * 1.4f);
        label.Depth = depth;
        return label;
    }
}
