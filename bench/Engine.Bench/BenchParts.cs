using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>The engine parts a busy room puts on its objects: sprites, and trigger boxes on some.</summary>
internal static class BenchParts
{
    private const int PICTURE_SIZE = 32;

    /// <summary>One small picture made in code, shared by every prop, as a room shares its prop art.</summary>
    public static Sprite MakeSprite(Scene scene)
    {
        var pixels = new byte[PICTURE_SIZE * PICTURE_SIZE * 4];
        Array.Fill(pixels, (byte)200);
        return new Sprite(scene.Textures.CreateFromPixels("bench/prop", PICTURE_SIZE, PICTURE_SIZE, pixels));
    }

    public static void AddSprite(GameObject obj, Sprite sprite, int index)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Order = index % 7;
        renderer.Color = new Color(1f, 1f, 1f, 0.9f);
    }

    /// <summary>A trigger box that counts its contacts; every fourth one moves with a body, so pairs report.</summary>
    public static void AddCollider(GameObject obj, int index)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.IsTrigger = true;
        if (index % 4 == 0)
        {
            obj.AddComponent<Rigidbody2D>();
        }

        obj.AddComponent<ContactCounter>();
    }
}
