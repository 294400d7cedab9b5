/*
 * Logs pointer callbacks as text with the object's name; down and up also carry the frame number,
 * so tests can check timing. Assign a common list to Events to see the order across objects.
 */
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics;

public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerDragHandler
{
    public List<string> Events { get; set; } = new();

    public void OnPointerDown() => Events.Add($"{Name} down at frame {Scene.Time.FrameCount}");

    public void OnPointerUp() => Events.Add($"{Name} up at frame {Scene.Time.FrameCount}");

    public void OnPointerDrag() => Events.Add($"{Name} drag");
}
