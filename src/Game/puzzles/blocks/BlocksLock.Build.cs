using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class BlocksLock
{
    private const string EXIT = "locks/blocks/exit";

    /// <summary>The board sits a little low in the window, so the close button stays off its top row.</summary>
    private static readonly Vector2 BoardAt = new(0f, -30f);

    private static readonly string[] _arts = ["locks/blocks/block2", "locks/blocks/block3", "locks/blocks/key2", "locks/blocks/key3"];

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<BlocksLock>(parent, "BlocksLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(716f, 760f), new Vector2(0f, 125f) + BoardAt);
        LockWindow.Sprite(root, "Tray", "locks/blocks/tray", new Vector2(0f, 135f) + BoardAt, new Vector2(700f, 700f), LockWindow.ART_DEPTH);

        // Above the tray's corner, clear of the top row: a tap on a block there must not close the window.
        view._close = LockWindow.CloseButton(root, new Vector2(312f, 486f));
        view._board = scene.CreateObject("Board", root);
        view._board.Transform.LocalPosition = new Vector3(BoardAt, 0f);
        view._exit = LockWindow.Sprite(view._board.Transform, "Exit", EXIT, ExitAt(0), new Vector2(28f, 110f), LockWindow.ART_DEPTH + 1).GameObject;
        view._blockPrefab = Prefab(root);
        view._lights = LockWindow.Lights(root, new Vector2(0f, -320f), 3, 130f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/block_slide");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

    // The gap in the tray's right wall where the key leaves, on the exit row; inside the screen's edge.
    private static Vector2 ExitAt(int row) => new(345f, 410f - (ButtonBlocks.CELL * row));

    // Each art is as tall as its cells; the picture leaves a margin inside.
    private static GameObject Prefab(Transform root)
    {
        var scene = root.GameObject.Scene;
        var prefab = scene.CreateInactive("BlockPrefab", root);
        var block = prefab.AddComponent<ButtonBlocks>();
        for (var i = 0; i < _arts.Length; i++)
        {
            var cells = i % 2 == 0 ? 2 : 3;
            var art = LockWindow.Button(prefab.Transform, "Art" + i, _arts[i], Vector2.Zero, new Vector2(ButtonBlocks.CELL, ButtonBlocks.CELL * cells), LockWindow.CONTROL_DEPTH);
            block._blocksType[i] = art.GameObject;
        }

        return prefab;
    }
}
