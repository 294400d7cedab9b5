using Veziduda.Puzzles.Rules;

namespace Game.Tests.Puzzles.PathLocks;

public sealed class PipeRulesTests
{
    // Openings up, right, down, left after 0 to 3 clockwise quarter turns.
    [Theory]
    [InlineData(PipeRules.STRAIGHT, 0, new[] { 0, 1, 0, 1 })]
    [InlineData(PipeRules.STRAIGHT, 1, new[] { 1, 0, 1, 0 })]
    [InlineData(PipeRules.STRAIGHT, 2, new[] { 0, 1, 0, 1 })]
    [InlineData(PipeRules.STRAIGHT, 3, new[] { 1, 0, 1, 0 })]
    [InlineData(PipeRules.ELBOW, 0, new[] { 1, 1, 0, 0 })]
    [InlineData(PipeRules.ELBOW, 1, new[] { 0, 1, 1, 0 })]
    [InlineData(PipeRules.ELBOW, 2, new[] { 0, 0, 1, 1 })]
    [InlineData(PipeRules.ELBOW, 3, new[] { 1, 0, 0, 1 })]
    [InlineData(PipeRules.ELBOW, 4, new[] { 1, 1, 0, 0 })]
    public void APieceTurnsItsOpeningsClockwise(int type, int turns, int[] expected)
    {
        var openings = PipeRules.Openings(type);
        for (var i = 0; i < turns; i++)
        {
            PipeRules.Turn(openings);
        }

        Assert.Equal(expected, openings);
    }

    // A 2 × 2 board: water from (0, 0) to (1, 1) through each piece kind and turn of the middle pieces.
    [Theory]
    [InlineData("R D", "L D", "U R", "U L", true)] // right then down: (1, 0) is an elbow left-down
    [InlineData("R D", "U D", "U L", "U L", false)] // (1, 0) turned wrong and (0, 1) a dead end
    [InlineData("D", "L R", "U R", "L", true)] // down first: (0, 0) opens only down
    [InlineData("D", "L R", "U L", "L", false)] // (0, 1) faces away from (1, 1)
    [InlineData("R", "L", "U R", "L", false)] // a dead end at (1, 0) leaves the drain dry
    public void WaterRunsOnlyThroughOpeningsThatMeet(string topLeft, string topRight, string bottomLeft, string bottomRight, bool reaches)
    {
        var board = new int[2, 2][];
        board[0, 0] = Sides(topLeft);
        board[1, 0] = Sides(topRight);
        board[0, 1] = Sides(bottomLeft);
        board[1, 1] = Sides(bottomRight);

        Assert.Equal(reaches, PipeRules.Flow(board));
    }

    [Fact]
    public void WaterTakesTheFirstOpeningThatMeetsAndWetsEveryPieceOnItsWay()
    {
        // (0, 0) opens right and down; right meets first, so the water goes round by the top row.
        var board = new int[2, 2][];
        board[0, 0] = Sides("R D");
        board[1, 0] = Sides("L D");
        board[0, 1] = Sides("U R");
        board[1, 1] = Sides("U L");
        var wet = new List<(int, int)>();

        Assert.True(PipeRules.Flow(board, (x, y) => wet.Add((x, y))));
        Assert.Equal([(0, 0), (1, 0), (1, 1)], wet);
    }

    [Fact]
    public void ARingOfPipesBackToTheTapEndsTheWalkDry()
    {
        // (0,0) → (1,0) → (1,1) is blocked from the drain on a 3 × 3 board; the loop (0,0)-(1,0)-(1,1)-(0,1) closes.
        var board = new int[3, 3][];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                board[i, j] = [0, 0, 0, 0];
            }
        }

        board[0, 0] = Sides("R D");
        board[1, 0] = Sides("L D");
        board[1, 1] = Sides("U L");
        board[0, 1] = Sides("U R");

        Assert.False(PipeRules.Flow(board));
    }

    private static int[] Sides(string sides)
    {
        var openings = new int[4];
        foreach (var side in sides.Split(' '))
        {
            openings["URDL".IndexOf(side, StringComparison.Ordinal)] = 1;
        }

        return openings;
    }
}
