using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Views;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// The ring art a ring lock's opener hands to the window: three rings, largest at the back, named as
/// the window looks for them. Built inactive under a room object, which keeps it as the template.
/// </summary>
public static class RingArt
{
    public static GameObject Build(Transform parent, string name = "RingArt")
    {
        var scene = parent.GameObject.Scene;
        var art = scene.CreateInactive(name, parent);
        Ring(art.Transform, RingLock.OUTER, "locks/rings/outer", 600f, LockWindow.ART_DEPTH, 90f);
        Ring(art.Transform, RingLock.MIDDLE, "locks/rings/middle", 440f, LockWindow.ART_DEPTH + 1, 270f);
        Ring(art.Transform, RingLock.INNER, "locks/rings/inner", 290f, LockWindow.ART_DEPTH + 2, 180f);
        return art;
    }

    private static void Ring(Transform art, string name, string picture, float size, int depth, float turn)
    {
        var ring = LockWindow.Sprite(art, name, picture, Vector2.Zero, new Vector2(size, size), depth);
        ring.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        ring.GameObject.AddComponent<UiButton>();
    }
}
