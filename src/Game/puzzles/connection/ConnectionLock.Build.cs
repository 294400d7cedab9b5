/*
 * Builds the fixed parts of the connections window and two inactive patterns, one for a segment
 * and one for a screw. The board itself stays empty until Initialiaze copies the patterns into the
 * Circuit object for the field size in the settings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class ConnectionLock
{
    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<ConnectionLock>(parent, "ConnectionLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(700f, 720f), new Vector2(0f, 30f));
        LockWindow.Sprite(root, "Board", "locks/connection/board", new Vector2(0f, 30f), new Vector2(660f, 680f), LockWindow.ART_DEPTH);
        view._close = LockWindow.CloseButton(root, new Vector2(305f, 345f));
        var basis = scene.CreateObject("Circuit", root);
        // Only a starting place: Initialiaze sets position and scale anew for each board.
        basis.Transform.LocalPosition = new Vector3(50f, 30f, 0f);
        view._basis = basis;
        // Used when the settings bring no prefab with a ConnectionBlock. It hangs from the root,
        // outside the scaled Circuit object.
        view._blockPrefab = Segment(root);
        view._screwPrefab = Screw(root);
        view._lights = LockWindow.Lights(root, new Vector2(0f, 430f), 4, 120f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/wire_lay");
        view._win = LockWindow.Sound(root, "WinSound", "effects/wires_spark");
        return view.GameObject;
    }

    private static GameObject Segment(Transform root)
    {
        var scene = root.GameObject.Scene;
        var prefab = scene.CreateInactive("SegmentPrefab", root);
        var hit = prefab.AddComponent<Widget>();
        // Drawn upright; Create turns horizontal segments by 90 degrees. The hit area is 16
        // shorter than the 100 step, leaving 8 free at each end by the screws.
        hit.Size = new Vector2(44f, 84f);
        hit.Depth = LockWindow.CONTROL_DEPTH;
        prefab.AddComponent<UiButton>();
        var block = prefab.AddComponent<ConnectionBlock>();
        block._empty = LockWindow.Sprite(prefab.Transform, "Empty", "locks/connection/groove", Vector2.Zero, new Vector2(30f, 100f), LockWindow.ART_DEPTH + 1).GameObject;
        // Wire and dynamite can share a depth because SetType shows just one of them; the screw
        // heads lie one above, the bolt two.
        block._wireImage = LockWindow.Sprite(prefab.Transform, "Wire", "locks/connection/wire", Vector2.Zero, new Vector2(30f, 100f), LockWindow.ART_DEPTH + 2).GameObject;
        block._dynamiteImage = LockWindow.Sprite(prefab.Transform, "Dynamite", "locks/connection/dynamite", Vector2.Zero, new Vector2(44f, 100f), LockWindow.ART_DEPTH + 2).GameObject;
        block._bolt = LockWindow.Sprite(prefab.Transform, "Bolt", "locks/connection/bolt", Vector2.Zero, new Vector2(60f, 110f), LockWindow.ART_DEPTH + 4);
        block._bolt.GameObject.SetActive(false);
        return prefab;
    }

    private static GameObject Screw(Transform root)
    {
        // Copies start inactive too, and Screws switches on as many as the board has points.
        var prefab = root.GameObject.Scene.CreateInactive("ScrewPrefab", root);
        LockWindow.Sprite(prefab.Transform, "Head", "locks/connection/screw", Vector2.Zero, new Vector2(34f, 34f), LockWindow.ART_DEPTH + 3);
        return prefab;
    }
}
