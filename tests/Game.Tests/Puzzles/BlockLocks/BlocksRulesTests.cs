/*
 * Checks the sliding-block rules and their solver on plain objects, without a scene or a window.
 * Each test places pieces on the six-by-six grid and taps them by index through BlocksRules.Tap,
 * whose last argument is the exit row. The call changes the piece in place and returns whether it
 * moved, stayed or left. The solver's answer is verified by replaying its taps through the same
 * rules.
 */
using Veziduda.Puzzles;
using Veziduda.Puzzles.Rules;

namespace Game.Tests.Puzzles.BlockLocks;

public sealed class BlocksRulesTests
{
    [Fact]
    public void ABlockCannotSlideAcrossAnotherSoItTurnsRoundAndGoesTheOtherWay()
    {
        // A horizontal pair at (1, 2) with a vertical pair right beside it at (3, 1).
        var blocks = Pieces((1, 2, BlocksType.Horizontal2), (3, 1, BlocksType.Vertical2));

        // The pair covers columns 1 and 2 and meets the block in column 3, so it turns and moves
        // to X = 0. The next tap meets the wall there and turns it back to X = 1.
        Assert.Equal(BlocksRules.Slide.Moved, BlocksRules.Tap(blocks, 0, 2));
        Assert.Equal((0, -1), (blocks[0].X, blocks[0].LastMove));
        Assert.Equal(BlocksRules.Slide.Moved, BlocksRules.Tap(blocks, 0, 2));
        Assert.Equal((1, 1), (blocks[0].X, blocks[0].LastMove));
    }

    [Fact]
    public void ABlockShutInBothWaysStaysAndKeepsItsDirectionTurned()
    {
        var blocks = Pieces((0, 0, BlocksType.Vertical3), (0, 3, BlocksType.Vertical3));

        // The two long blocks fill column 0, rows 0 to 5. The direction flips to -1 even though
        // the block stays, so the next tap tries upwards first.
        Assert.Equal(BlocksRules.Slide.None, BlocksRules.Tap(blocks, 0, 5));
        Assert.Equal((0, -1), (blocks[0].Y, blocks[0].LastMove));
    }

    /// <summary>
    /// A piece of two at X = 4 reaches the last column, as does a piece of three at X = 3. A
    /// leaving key adds three to X: 4 becomes 7 and 3 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(BlocksType.Key2, 4, 2, BlocksRules.Slide.Out, 7)]
    [InlineData(BlocksType.Key2, 4, 1, BlocksRules.Slide.Moved, 3)] // off the exit row it turns round
    [InlineData(BlocksType.Key3, 3, 2, BlocksRules.Slide.Out, 6)]
    [InlineData(BlocksType.Key3, 2, 2, BlocksRules.Slide.Moved, 3)] // a long key first reaches X = 3
    [InlineData(BlocksType.Horizontal2, 4, 2, BlocksRules.Slide.Moved, 3)] // only the key leaves
    public void OnlyTheKeyLeavesAndOnlyFromTheLastCellOfTheExitRow(BlocksType type, int x, int row, BlocksRules.Slide slide, int after)
    {
        var blocks = Pieces((x, row, type));

        Assert.Equal(slide, BlocksRules.Tap(blocks, 0, 2));
        Assert.Equal(after, blocks[0].X);
    }

    [Fact]
    public void TheSolverPlaysTheWindowsTapsToFreeTheKey()
    {
        // The key at (0, 2) is blocked by a vertical pair at (3, 1) that can only go up: its first tap
        // tries down, meets the long block and turns round.
        Block[] start = [new(0, 2, BlocksType.Key2), new(3, 1, BlocksType.Vertical2), new(3, 3, BlocksType.Vertical3)];

        var taps = BlocksSolver.Solve(start, 2);

        Assert.NotNull(taps);
        // Replays on fresh pieces, since Tap changes them.
        var blocks = Pieces((0, 2, BlocksType.Key2), (3, 1, BlocksType.Vertical2), (3, 3, BlocksType.Vertical3));
        var last = BlocksRules.Slide.None;
        foreach (var tap in taps)
        {
            last = BlocksRules.Tap(blocks, tap, 2);
        }

        Assert.Equal(BlocksRules.Slide.Out, last);
    }

    [Fact]
    public void ABoardWhoseKeyIsWalledInHasNoSolution()
    {
        // The two long blocks fill column 3 from top to bottom, so neither can move and row 2
        // stays shut.
        Block[] start = [new(0, 2, BlocksType.Key2), new(3, 0, BlocksType.Vertical3), new(3, 3, BlocksType.Vertical3)];

        Assert.Null(BlocksSolver.Solve(start, 2));
    }

    private static List<Piece> Pieces(params (int X, int Y, BlocksType Type)[] blocks) => blocks.Select(b => new Piece { X = b.X, Y = b.Y, Type = b.Type }).ToList();

    private sealed class Piece : ISlidingBlock
    {
        public int X { get; set; }

        public int Y { get; set; }

        public BlocksType Type { get; init; }

        /// <summary>
        /// Starts at 1, so the first tap on a piece tries right or down before it turns round.
        /// </summary>
        public int LastMove { get; set; } = 1;
    }
}
