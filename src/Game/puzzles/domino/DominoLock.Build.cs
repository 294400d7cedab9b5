/*
 * Builds the domino window in code and arranges its ring. Build makes the objects once, for the
 * largest board, and fills the fields the rest of DominoLock works with. LayOut only moves, turns,
 * shows or hides what Build made, so Initialiaze can call it again for each board size. Waiting
 * targets share their index with the dominoes: loose ones come first, then one target for each
 * fixed domino.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class DominoLock
{
    /// <summary>
    /// With 12 places, neighbouring centres stand 2 × 262 × sin 15° ≈ 136 apart, only about 4 more
    /// than a domino's length of 132, so there is little room to shrink the radius or lengthen the
    /// domino.
    /// </summary>
    public const float RING_RADIUS = 262f;
    public static readonly Vector2 RingAt = new(0f, 40f);
    public static readonly Vector2 DominoSize = new(66f, 132f);

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<DominoLock>(parent, "DominoLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(700f, 720f), RingAt);
        LockWindow.Sprite(root, "Plate", "locks/domino/plate", RingAt, new Vector2(680f, 680f), LockWindow.ART_DEPTH);
        view._close = LockWindow.CloseButton(root, new Vector2(305f, 355f));

        var ring = scene.CreateObject("Ring", root);
        ring.Transform.LocalPosition = new Vector3(RingAt, 0f);
        // LayOut and Initialiaze index into these slots and targets without making more, so the
        // arrays must cover the largest board: 3 × 4 = 12.
        var places = 3 * MAX_CORNERS;
        view._targetsForSolveDomino = new MatchPlace?[places];
        for (var p = 0; p < places; p++)
        {
            var slot = LockWindow.Sprite(ring.Transform, p.ToString("00", CultureInfo.InvariantCulture) + " Place", "locks/domino/place", Vector2.Zero, DominoSize + new Vector2(8f, 8f), LockWindow.ART_DEPTH + 1);
            view._targetsForSolveDomino[p] = slot.GameObject.AddComponent<MatchPlace>();
        }

        var waiting = scene.CreateObject("Waiting", ring.Transform);
        for (var i = 0; i < places; i++)
        {
            view._targetsForDomino.Add(scene.CreateObject("Wait" + i, waiting.Transform).Transform);
        }

        var basis = scene.CreateObject("Dominoes", root);
        // The same offset as the ring's, so a target's local position can be used unchanged as a
        // domino's local position.
        basis.Transform.LocalPosition = new Vector3(RingAt, 0f);
        view._basis = basis;
        view._dominoPrefab = Prefab(root);
        // Must follow both loops above, since it walks the slots and waiting targets they create.
        // Initialiaze repeats it with the real count.
        view.LayOut(places);
        view._lights = LockWindow.Lights(root, new Vector2(0f, 450f), 4, 120f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/domino_place");
        view._errorSound = LockWindow.Sound(root, "ErrorSound", "effects/code_wrong");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

    /// <summary>Spreads <paramref name="count"/> places round the ring clockwise from the top, each domino lying along it.</summary>
    private void LayOut(int count)
    {
        for (var p = 0; p < _targetsForSolveDomino.Length; p++)
        {
            var place = _targetsForSolveDomino[p]!;
            // Slots are switched on as well as off here, so a larger board after a smaller one
            // gets its slots back.
            place.GameObject.SetActive(p < count);
            if (p >= count)
            {
                continue;
            }

            // The second half points clockwise, toward the next place.
            var angle = 90f - (p * 360f / count);
            // With 12 places, place 0 has angle 90 and lands at (0, 262); place 3 has angle 0 and
            // lands at (262, 0).
            var radians = angle * MathF.PI / 180f;
            place.Transform.LocalPosition = new Vector3(RING_RADIUS * MathF.Cos(radians), RING_RADIUS * MathF.Sin(radians), 0f);
            place.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        // Two of every three places are free. For 12 places that gives 8 loose dominoes, 4 to a
        // row, at x = -135, -45, 45, 135 and y = 62, then -62.
        var loose = 2 * count / 3;
        for (var i = 0; i < _targetsForDomino.Count; i++)
        {
            var target = _targetsForDomino[i];
            if (i < loose)
            {
                // Two rows of waiting dominoes in the middle of the ring.
                var perRow = (loose + 1) / 2;
                var row = i / perRow;
                var column = i % perRow;
                var left = -45f * (perRow - 1);
                target.LocalPosition = new Vector3(left + (90f * column), 62f - (124f * row), 0f);
                target.LocalEulerAngles = Vector3.Zero;
            }
            else if (i < count)
            {
                // Indexes past the loose ones belong to fixed dominoes: with 8 loose, i = 9 takes
                // the position and angle of ring place 3.
                var corner = _targetsForSolveDomino[3 * (i - loose)]!.Transform;
                target.LocalPosition = corner.LocalPosition;
                target.LocalEulerAngles = corner.LocalEulerAngles;
            }
        }
    }

    private static GameObject Prefab(Transform root)
    {
        var scene = root.GameObject.Scene;
        // The template stays inactive and unseen; Initialiaze switches on each clone it puts in
        // play.
        var prefab = scene.CreateInactive("DominoPrefab", root);
        var body = prefab.AddComponent<UiSprite>();
        body.Size = DominoSize;
        // Matches the resting depth PutDown restores, with the pips one step above the body.
        body.Depth = LockWindow.CONTROL_DEPTH + 6;
        body.Sprite = scene.Textures.GetSprite("locks/domino/tile");
        prefab.AddComponent<UiButton>();
        var domino = prefab.AddComponent<Domino>();
        var half = DominoSize.X - 10f;
        for (var n = 0; n < 6; n++)
        {
            var picture = "locks/domino/pips_" + (n + 1).ToString(CultureInfo.InvariantCulture);
            domino._points1[n] = LockWindow.Sprite(prefab.Transform, "Top" + (n + 1), picture, new Vector2(0f, DominoSize.Y / 4f), new Vector2(half, half), LockWindow.CONTROL_DEPTH + 7).GameObject;
            domino._points2[n] = LockWindow.Sprite(prefab.Transform, "Bottom" + (n + 1), picture, new Vector2(0f, -DominoSize.Y / 4f), new Vector2(half, half), LockWindow.CONTROL_DEPTH + 7).GameObject;
        }

        return prefab;
    }
}
