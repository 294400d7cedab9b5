using Engine.Core;

namespace Engine.Bench;

/// <summary>
/// The engine parts a busy room adds to its objects. Sprites and colliders are attached here so
/// the busy scene grows with the engine.
/// </summary>
internal static class BenchParts
{
    /// <summary>True once the scene carries real sprite renderers and colliders.</summary>
    public static bool HasSprites => false;

    public static bool HasColliders => false;

    public static void AddSprite(GameObject obj)
    {
    }

    public static void AddCollider(GameObject obj, int index)
    {
    }
}
