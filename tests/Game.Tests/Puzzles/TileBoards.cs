/*
 * Builds the tile boards that the settings of the tile windows point to. Buttons makes tiles that
 * can be tapped and carry a number, Sprites makes plain pictures for the board turned by separate
 * buttons, and both get their tiles from Tile.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;

namespace Game.Tests.Puzzles;

/// <summary>Small boards of tiles for the tile windows, built as a room would hold them: inactive, under the opener.</summary>
internal static class TileBoards
{
    public static GameObject Buttons<T>(Transform parent, int tiles, float size)
        where T : ButtonBarleyBreak, new()
    {
        var board = parent.GameObject.Scene.CreateInactive("Board", parent);
        for (var i = 0; i < tiles; i++)
        {
            var tile = Tile(board.Transform, i, size);
            tile.GameObject.AddComponent<UiButton>();
            // The number equals the order of creation, so tile i is the one that belongs on slot i
            // of a solved board.
            tile.GameObject.AddComponent<T>()._number = i;
        }

        return board;
    }

    public static GameObject Sprites(Transform parent, int tiles, float size)
    {
        var board = parent.GameObject.Scene.CreateInactive("Board", parent);
        for (var i = 0; i < tiles; i++)
        {
            Tile(board.Transform, i, size);
        }

        return board;
    }

    private static UiSprite Tile(Transform board, int i, float size)
    {
        var sprite = board.GameObject.Scene.CreateObject("Tile" + i, board).AddComponent<UiSprite>();
        sprite.Size = new Vector2(size, size);
        sprite.Depth = 206;
        return sprite;
    }
}
