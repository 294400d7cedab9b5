using System.Numerics;
using Engine.Animation;
using Engine.Tweening;

namespace Veziduda.Ui;

/// <summary>What a gesture of the tutorial hand points at.</summary>
public enum HandTarget
{
    /// <summary>A tap at a point of the room.</summary>
    RoomTap,

    /// <summary>A drag in the room, from the point to <see cref="HandGesture.To"/>.</summary>
    RoomDrag,

    /// <summary>A tap on an inventory cell; the hand waits until the cell holds something.</summary>
    Cell,

    /// <summary>The tips button of the top bar.</summary>
    TipsButton,
}

/// <summary>One gesture: what it points at; points are design pixels from the screen's centre, y up.</summary>
public readonly record struct HandGesture(HandTarget Target, Vector2 At, Vector2 To = default, int Cell = 0);

/// <summary>
/// The tutorial hand's gestures and their motions. The tutorial rooms put what they teach under the
/// room points; the hand never points at an empty cell, and shows a drag where a drag is needed.
/// </summary>
public static class HandGestures
{
    public const int COUNT = 11;

    /// <summary>Seconds of one drag: press, move, hold at the end, lift.</summary>
    public const float DRAG_SECONDS = 1.6f;

    public const float DRAG_START = 0.25f;
    public const float DRAG_END = 1.15f;

    private static readonly HandGesture[] GESTURES =
    [
        new(HandTarget.RoomTap, new(20, 40)),                         // 0: the bolt on the door
        new(HandTarget.RoomTap, new(190, -310)),                      // 1: an item on the floor
        new(HandTarget.RoomTap, new(-190, 120)),                      // 2: a keypad on the wall
        new(HandTarget.Cell, Vector2.Zero, Cell: 0),                  // 3: the first cell
        new(HandTarget.TipsButton, Vector2.Zero),                     // 4: the hints
        new(HandTarget.RoomDrag, new(140, -260), new(-236, -290)),    // 5: the fuse, into its box
        new(HandTarget.RoomDrag, new(233, 75), new(233, -95)),        // 6: a painting, down its rail
        new(HandTarget.RoomTap, new(-173, -340)),                     // 7: the first piece to put together
        new(HandTarget.RoomTap, new(0, 120)),                         // 8: a lock on the door
        new(HandTarget.RoomTap, new(253, -150)),                      // 9: where the code is kept
        new(HandTarget.Cell, Vector2.Zero, Cell: 2),                  // 10: the third cell
    ];

    public static bool IsGesture(int gesture) => gesture >= 0 && gesture < GESTURES.Length;

    public static HandGesture Of(int gesture) => IsGesture(gesture) ? GESTURES[gesture] : GESTURES[0];

    /// <summary>Where a room gesture's hand stands at a moment of its drag (seconds since the clip began).</summary>
    public static Vector2 DragAt(HandGesture gesture, float seconds)
    {
        var t = seconds % DRAG_SECONDS;
        var progress = Math.Clamp((t - DRAG_START) / (DRAG_END - DRAG_START), 0f, 1f);
        var eased = progress * progress * (3f - (2f * progress));
        return Vector2.Lerp(gesture.At, gesture.To, eased);
    }

    public static AnimatorController?[] Controllers()
    {
        var controllers = new AnimatorController?[COUNT];
        for (var i = 0; i < COUNT; i++)
        {
            controllers[i] = GESTURES[i].Target == HandTarget.RoomDrag ? Drag(i) : Tap(i);
        }

        return controllers;
    }

    // a press: the hand dips and comes back, twice a second
    private static AnimatorController Tap(int i)
    {
        var dip = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 0.86f), new Keyframe(0.5f, 1));
        var tap = new AnimationClip("Tap" + i, 12f, loop: true)
            .SetCurve(TransformChannel.ScaleX, dip)
            .SetCurve(TransformChannel.ScaleY, dip)
            .SetCurve(TransformChannel.RotationZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.25f, 8), new Keyframe(0.5f, 0)));
        return new AnimatorController("Hand" + i).AddState("Tap", tap);
    }

    // a drag: pressed down before the move, held down all the way, lifted at the end
    private static AnimatorController Drag(int i)
    {
        var held = new AnimationCurve(
            new Keyframe(0, 1),
            new Keyframe(DRAG_START, 0.84f),
            new Keyframe(DRAG_END + 0.1f, 0.84f),
            new Keyframe(DRAG_END + 0.3f, 1),
            new Keyframe(DRAG_SECONDS, 1));
        var drag = new AnimationClip("Drag" + i, 12f, loop: true)
            .SetCurve(TransformChannel.ScaleX, held)
            .SetCurve(TransformChannel.ScaleY, held)
            .SetCurve(TransformChannel.RotationZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(DRAG_START, 10), new Keyframe(DRAG_END + 0.3f, 10), new Keyframe(DRAG_SECONDS, 0)));
        return new AnimatorController("Hand" + i).AddState("Drag", drag);
    }
}
