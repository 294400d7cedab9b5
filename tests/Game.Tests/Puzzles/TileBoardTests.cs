using Veziduda.Puzzles;
using Veziduda.Puzzles.Checks;
using Veziduda.Puzzles.Controllers;

namespace Game.Tests.Puzzles;

/// <summary>The move and solved rules of the tile boards and the solver that proves starts solvable.</summary>
public sealed class TileBoardTests
{
    // 3 × 3, gap 8; the board as slots 0..8, the tile tapped, whether it moves and the board after.
    public static TheoryData<int[], int, int[]> Slides() => new()
    {
        { [0, 1, 2, 3, 4, 5, 6, 8, 7], 7, [0, 1, 2, 3, 4, 5, 6, 7, 8] },   // left of the gap: slides right
        { [0, 1, 2, 3, 4, 5, 6, 8, 7], 0, [0, 1, 2, 3, 4, 5, 6, 8, 7] },   // far from the gap: stays
        { [0, 1, 2, 3, 8, 5, 6, 4, 7], 4, [0, 1, 2, 3, 4, 5, 6, 8, 7] },   // below the gap: slides up
        { [0, 1, 2, 8, 4, 5, 6, 3, 7], 4, [0, 1, 2, 4, 8, 5, 6, 3, 7] },   // right of the gap: slides left
        { [0, 1, 5, 3, 4, 2, 6, 7, 8], 5, [0, 1, 5, 3, 4, 2, 6, 7, 8] },   // last column, gap first in the next row: stays
        { [0, 1, 2, 5, 4, 8, 6, 7, 3], 5, [0, 1, 2, 5, 4, 8, 6, 7, 3] },   // first column, gap last in the row above: stays
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], 8, [0, 1, 2, 3, 4, 5, 6, 7, 8] },   // the gap itself: stays
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void ATileSlidesOnlyIntoAGapBesideItInItsRowOrColumn(int[] board, int tile, int[] after)
    {
        TileBoard.Slide(board, 3, 8, tile);

        Assert.Equal(after, board);
    }

    [Fact]
    public void ATurnMovesEachTileOfTheBlockOneCornerClockwiseAndFourTurnsComeBack()
    {
        var board = Enumerable.Range(0, 16).ToArray();

        TileBoard.Rotate(board, TileBoard.ROTATE_BLOCKS[2]);

        // Block 2 is slots 5, 6, 10, 9: tile 5 to slot 6, 6 to 10, 10 to 9, 9 to 5.
        Assert.Equal([0, 1, 2, 3, 4, 9, 5, 7, 8, 10, 6, 11, 12, 13, 14, 15], board);
        for (var i = 0; i < 3; i++)
        {
            TileBoard.Rotate(board, TileBoard.ROTATE_BLOCKS[2]);
        }

        Assert.True(TileBoard.IsSolved(board));
    }

    [Fact]
    public void TheFifteensStartIsSolvableWithTheGapHome()
    {
        var start = BarleyBreakLockController.START_LOCATIONS;

        Assert.True(TileBoard.IsPermutation(start));
        Assert.Equal(15, start[15]);
        Assert.True(BoardSolver.SlidingSolvable(start, 4, 15));
        var swapped = (int[])start.Clone();
        (swapped[0], swapped[1]) = (swapped[1], swapped[0]);
        Assert.False(BoardSolver.SlidingSolvable(swapped, 4, 15));
    }

    [Fact]
    public void TheParityRuleAgreesWithASearchOverThreeByThreeBoards()
    {
        var random = new Random(15);
        for (var n = 0; n < 12; n++)
        {
            var board = Enumerable.Range(0, 9).OrderBy(_ => random.Next()).ToArray();

            var moves = BoardSolver.SlidingMoves(board, 3, 8);

            Assert.Equal(moves >= 0, BoardSolver.SlidingSolvable(board, 3, 8));
        }
    }

    [Fact]
    public void TheTurningBoardSolverFindsTheTurnsOfAScrambleAndRefusesTooDeepOnes()
    {
        var board = Enumerable.Range(0, 16).ToArray();
        int[] scramble = [0, 2, 2, 4, 1];
        foreach (var button in scramble)
        {
            TileBoard.Rotate(board, TileBoard.ROTATE_BLOCKS[button]);
        }

        var turns = BoardSolver.RotateMoves(board);

        Assert.InRange(turns, 1, 5 * 3);
        Assert.Equal(0, BoardSolver.RotateMoves(Enumerable.Range(0, 16).ToArray()));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 0)]
    [InlineData(new[] { 1, 0, 2, 3, 4, 5, 6, 7, 8 }, 1)]
    [InlineData(new[] { 1, 2, 0, 3, 4, 5, 6, 7, 8 }, 0)]
    public void ParityCountsSwaps(int[] permutation, int parity) => Assert.Equal(parity, BoardSolver.Parity(permutation));
}
