/*
 * Gives script tests a target whose presses and releases can be counted. Place puts one in a scene
 * with a box collider, the pointer callbacks then change its counters or position, and Report
 * hands the counters to snapshots and script checks under the names taps and releases.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Automation;

/// <summary>Counts presses on its collider, follows drags, and reports both to snapshots.</summary>
public sealed class TapCounter : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler, IReportState
{
    public int Taps { get; private set; }

    public int Releases { get; private set; }

    public bool FollowDrags { get; set; }

    public void OnPointerDown() => Taps++;

    public void OnPointerUp() => Releases++;

    public void OnPointerDrag()
    {
        if (FollowDrags)
        {
            var world = Scene.Input.WorldPosition;
            Transform.Position = new Vector3(world, 0);
        }
    }

    public void Report(StateWriter writer)
    {
        writer.Field("taps", Taps);
        writer.Field("releases", Releases);
        // The fixed Cyrillic text lets tests see that letters outside ASCII survive in snapshots
        // and messages.
        writer.Field("label", "Кнопка");
    }

    /// <summary>An object at world (x, y) with a 2 × 2 box and a counter.</summary>
    public static TapCounter Place(Scene scene, string name, float x, float y, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return obj.AddComponent<TapCounter>();
    }
}
