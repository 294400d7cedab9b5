using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

public sealed partial class BlocksLock
{
    private static readonly string[] _arts = ["locks/blocks/block2", "locks/blocks/block3", "locks/blocks/key2", "locks/blocks/key3"];

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<BlocksLock>(parent, "BlocksLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(716f, 760f), new Vector2(0f, 125f));
        LockWindow.Sprite(root, "Tray", "locks/blocks/tray", new Vector2(0f, 135f), new Vector2(700f, 700f), LockWindow.ART_DEPTH);
        view._close = LockWindow.CloseButton(root, new Vector2(310f, 480f));
        view._exit = LockWindow.Sprite(root, "Exit", "locks/blocks/exit", new Vector2(352f, 410f), new Vector2(40f, 110f), LockWindow.ART_DEPTH + 1).GameObject;
        view._board = scene.CreateObject("Board", root);
        view._blockPrefab = Prefab(root);
        view._lights = LockWindow.Lights(root, new Vector2(0f, -290f), 3, 130f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/block_slide");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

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
