using System.Numerics;
using Engine.Animation;
using Engine.Tweening;

namespace Veziduda.Ui;

/// <summary>
/// The tutorial hand's gestures: where each one points (design pixels from the screen's centre,
/// y up) and its tapping motion. The tutorial rooms put what they teach under these points.
/// </summary>
public static class HandGestures
{
    public const int COUNT = 11;

    private static readonly Vector2[] ANCHORS =
    [
        new(20, 40),      // 0: the door
        new(190, -310),   // 1: an item on the floor
        new(-190, 120),   // 2: a keypad on the wall
        new(-170, -500),  // 3: the first cell
        new(0, -500),     // 4: the second cell
        new(140, -260),   // 5: something to drag
        new(220, 60),     // 6: a slider or lamps
        new(-170, -500),  // 7: the cells, to combine
        new(0, 120),      // 8: a lock
        new(0, -500),     // 9: the inventory
        new(170, -500),   // 10: the third cell
    ];

    public static Vector2 AnchorOf(int gesture) => gesture >= 0 && gesture < ANCHORS.Length ? ANCHORS[gesture] : ANCHORS[0];

    public static AnimatorController?[] Controllers()
    {
        var controllers = new AnimatorController?[COUNT];
        for (var i = 0; i < COUNT; i++)
        {
            // a press: the hand dips and comes back, twice a second
            var tap = new AnimationClip("Tap" + i, 12f, loop: true)
                .SetCurve(TransformChannel.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 0.86f), new Keyframe(0.5f, 1)))
                .SetCurve(TransformChannel.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 0.86f), new Keyframe(0.5f, 1)))
                .SetCurve(TransformChannel.RotationZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.25f, 8), new Keyframe(0.5f, 0)));
            controllers[i] = new AnimatorController("Hand" + i).AddState("Tap", tap);
        }

        return controllers;
    }
}
