using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Rules;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// One block of the blocks window: four arts (two-cell block, three-cell block, two-cell key,
/// three-cell key) of which its type shows one, its cell, and the way its next slide goes.
/// </summary>
public sealed class ButtonBlocks : Component, ISlidingBlock
{
    public const float CELL = 110f;

    public GameObject?[] _blocksType = new GameObject?[4];
    public BlocksType _type;
    public Action<int>? _callback;
    public int _number;

    public int X { get; set; }

    public int Y { get; set; }

    public int LastMove { get; set; } = 1;

    public BlocksType Type => _type;

    /// <summary>The art this block shows, which takes its taps.</summary>
    public GameObject? Visible => _blocksType[ArtOf(_type)];

    public void SetType(BlocksType type)
    {
        _type = type;
        var shown = ArtOf(type);
        for (var i = 0; i < _blocksType.Length; i++)
        {
            if (_blocksType[i] is { } art)
            {
                art.SetActive(i == shown);
                art.Transform.LocalEulerAngles = new Vector3(0f, 0f, BlocksRules.IsHorizontal(type) ? 90f : 0f);
            }
        }
    }

    /// <summary>Puts the block on its cell at once.</summary>
    public void SetPosition(int x, int y)
    {
        X = x;
        Y = y;
        LastMove = 1;
        Transform.LocalPosition = new Vector3(GetPosition(), 0f);
    }

    /// <summary>The middle of the block's cells in the window.</summary>
    public Vector2 GetPosition()
    {
        var h = (int)(Visible?.GetComponent<Widget>()?.Height ?? (CELL * BlocksRules.Length(_type)));
        return BlocksRules.IsHorizontal(_type)
            ? new Vector2((CELL * X) + (h / 2) - 330f, 410f - (CELL * Y))
            : new Vector2((CELL * X) - 275f, 465f - (CELL * Y) - (h / 2));
    }

    private static int ArtOf(BlocksType type) => type switch
    {
        BlocksType.Vertical2 or BlocksType.Horizontal2 => 0,
        BlocksType.Vertical3 or BlocksType.Horizontal3 => 1,
        BlocksType.Key2 => 2,
        _ => 3,
    };
}
