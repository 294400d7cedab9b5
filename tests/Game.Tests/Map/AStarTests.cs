/*
 * Checks the path search over a map grid, where a number from 0 up is a position, and the other
 * cells are corridor or wall. Grids are written as they look on the map, top row first, and Rows
 * wraps them into the MapRoute array that AStar takes. GetPath answers with the positions passed,
 * both ends included, while GetField exposes the grid with the bottom row first.
 */
using Veziduda.Ui.Components;

namespace Game.Tests.Map;

public sealed class AStarTests
{
    private const int C = AStar.CORRIDOR;
    private const int W = AStar.WALL;

    /// <summary>
    /// Each row holds the reason, the grid, start, goal and expected positions. In the first, the
    /// walls above 0 and 1 force the walk from 0 through 1, up the right column and back left to 2.
    /// The second also shows that steps are not diagonal: 3 touches 0 only at a corner, so the path
    /// goes through 1.
    /// </summary>
    public static TheoryData<string, int[][], int, int, int[]> Paths() => new()
    {
        {
            "a wall in the way is walked around",
            [
                [2, C, C],
                [W, W, C],
                [0, 1, C],
            ],
            0, 2, [0, 1, 2]
        },
        {
            "of two ways of equal length the one found first is taken (up before right)",
            [
                [1, 3],
                [0, 2],
            ],
            0, 3, [0, 1, 3]
        },
        {
            "corridors are dropped and the positions passed kept in order",
            [
                [4, C, C, C, 3],
                [W, W, W, W, C],
                [0, C, 1, C, 2],
            ],
            0, 4, [0, 1, 2, 3, 4]
        },
        {
            "walking down the map gives the positions in the other order",
            [
                [4, C, C, C, 3],
                [W, W, W, W, C],
                [0, C, 1, C, 2],
            ],
            3, 1, [3, 2, 1]
        },
        {
            "a cell below -1 is walked but never reported",
            [
                [1],
                [-5],
                [0],
            ],
            0, 1, [0, 1]
        },
        {
            "the same position is a path of one",
            [[0, C, 1]],
            1, 1, [1]
        },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ThePathPassesThePositionsInOrder(string because, int[][] rows, int from, int to, int[] expected)
    {
        // SequenceEqual inside Assert.True lets the row's reason appear as the failure message.
        Assert.True(expected.SequenceEqual(new AStar(Rows(rows)).GetPath(from, to)), because);
    }

    [Fact]
    public void PositionsTheGridDoesNotJoinGiveNoPath()
    {
        var astar = new AStar(Rows([[0, W, 1]]));

        // A goal that is on the grid but walled off gives an empty path; a number absent from the
        // grid throws instead, as the next test shows.
        Assert.Empty(astar.GetPath(0, 1));
    }

    [Fact]
    public void APositionThatIsNotOnTheGridIsAnError()
    {
        var astar = new AStar(Rows([[0, C, 1]]));

        Assert.Throws<ArgumentException>(() => astar.GetPath(0, 7));
    }

    [Fact]
    public void TheGridIsReadBottomRowFirst()
    {
        // The last row written becomes y 0, so 0 lands at (0, 0) and 2, at the top right, at (1,
        // 1).
        var field = new AStar(Rows([[1, 2], [0, 3]])).GetField();

        Assert.Equal(new AStar.MyPoint(0, 0), AStar.GetPointByLevel(field, 0));
        Assert.Equal(new AStar.MyPoint(1, 1), AStar.GetPointByLevel(field, 2));
    }

    [Fact]
    public void ARowOfAnotherLengthIsAnError()
    {
        Assert.Throws<InvalidOperationException>(() => new AStar(Rows([[0, 1], [2]])).GetField());
    }

    /// <summary>
    /// MapLayoutTests builds its grids through this too, so a change here alters both sets of
    /// tests.
    /// </summary>
    internal static MapRoute[] Rows(int[][] rows) => rows.Select(r => new MapRoute { Levels = r }).ToArray();
}
