using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Bench;

/// <summary>
/// The engine parts a busy room adds to its objects. Sprites and colliders are attached here so
/// the busy scene grows with the engine.
/// </summary>
internal static class BenchParts
{
    /// <summary>True once the scene carries real sprite renderers and colliders.</summary>
    public static bool HasSprites => false;

    public static bool HasColliders => true;

    public static void AddSprite(GameObject obj)
    {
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
