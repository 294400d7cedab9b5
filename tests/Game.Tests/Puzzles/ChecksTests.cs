/*
 * Feeds good and bad lock boards to LockBoardChecks.CheckRoom and checks the problems it reports.
 * Each test puts a settings component in an empty room, and adds a trigger where the answer is
 * kept in its password, as for matchsticks and number tiles. Expect then compares the report with
 * a fragment of the message, or requires an empty report for a good board. Several tests change
 * the same settings between checks, so each step differs from a valid board in only one respect.
 */
using Engine.Core;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Checks;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;

namespace Game.Tests.Puzzles;

/// <summary>The content checks of the lock boards: a board that cannot be solved, or starts solved, is an error naming its field.</summary>
public sealed class ChecksTests
{
    private readonly Scene _scene = new(1);

    private GameObject Room() => _scene.CreateObject("Room");

    private static LockTrigger Trigger(GameObject room, PuzzleTypes type, string password)
    {
        var trigger = room.AddComponent<LockTrigger>();
        trigger._dialog = type;
        trigger._password = password;
        return trigger;
    }

    /// <summary>
    /// A valid start uses the same number of matches as the answer: 6+4=4 takes 6+2+4+2+4 = 18 and
    /// 8-4=4 takes 7+1+4+2+4 = 18, whereas 1+1=2 takes only 13. The answer must also be true, which
    /// 8-3=4 is not.
    /// </summary>
    [Theory]
    [InlineData("6+4=4", "8-4=4", null)]
    [InlineData("8-4=4", "8-4=4", "already reads the answer")]
    [InlineData("6+4=4", "8-3=4", "not a true equation")]
    [InlineData("1+1=2", "8-4=4", "has 13 matches")]
    [InlineData("6*4=4", "8-4=4", "is not an equation")]
    public void AMatchstickEquationMustBeReachableAndNotStartSolved(string start, string answer, string? problem)
    {
        var room = Room();
        Trigger(room, PuzzleTypes.MatchLockController, answer);
        room.AddComponent<MatchSettings>().StartPosition = start;

        Expect(room, problem);
    }

    /// <summary>
    /// Tiles move whole, so 12 always gives "12". "3912" is 3, 9, 12, while "4444" cannot be
    /// formed. One reachable answer is enough, so "1293,4444" passes, but the starting order "1239"
    /// must not be an answer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 3, 9 }, new int[0], "3912,9312", null)]
    [InlineData(new[] { 12, 3, 9 }, new[] { 0, 1, 2 }, "3912", "every tile is fixed")]
    [InlineData(new[] { 12, 3, 9 }, new int[0], "1239", "already read")]
    [InlineData(new[] { 12, 3, 9 }, new int[0], "1293,4444", null)]
    [InlineData(new[] { 12, 3, 9 }, new int[0], "4444", "no order of the tiles")]
    public void NumberTilesMustReadSomeAnswerInSomeOrder(int[] numbers, int[] fixedTiles, string answers, string? problem)
    {
        var room = Room();
        Trigger(room, PuzzleTypes.MathLockController, answers);
        var settings = room.AddComponent<MathLockSettings>();
        settings.Numbers = numbers;
        settings.FixedPositions = fixedTiles;

        Expect(room, problem);
    }

    [Fact]
    public void ABlocksBoardWithNoWayOutOrOverlappingBlocksIsAnError()
    {
        var room = Room();
        var settings = room.AddComponent<BlocksSettings>();
        settings.DestinationY = 2;
        settings.Blocks = [new(0, 2, BlocksType.Key2), new(3, 0, BlocksType.Vertical3), new(3, 3, BlocksType.Vertical3)];
        Expect(room, "cannot be solved");

        // The key covers (0, 2) and (1, 2), the pair (1, 1) and (1, 2), so they collide in one
        // cell.
        settings.Blocks = [new(0, 2, BlocksType.Key2), new(1, 1, BlocksType.Vertical2)];
        Expect(room, "both cover (1, 2)");

        // Without a long block below it, the pair can leave row 2 and let the key out.
        settings.Blocks = [new(0, 2, BlocksType.Key2), new(3, 1, BlocksType.Vertical2)];
        Expect(room, null);
    }

    [Fact]
    public void ADominoRingWithNoChainingOrderIsAnError()
    {
        var room = Room();
        var settings = room.AddComponent<DominoSettings>();
        settings.StartDominoInCorners = [N(1, 2), N(4, 5)];
        settings.StartDominoInCenter = [N(5, 6), N(2, 3), N(3, 4), N(6, 1)];
        Expect(room, null);

        // Dominoes do not turn, so 1-6 cannot follow 5-6 and close the ring as 6-1 does.
        settings.StartDominoInCenter = [N(5, 6), N(2, 3), N(3, 4), N(1, 6)];
        Expect(room, "no order of the loose dominoes");

        settings.StartDominoInCenter = [N(5, 6), N(2, 3)];
        Expect(room, "4 loose dominoes");
    }

    [Fact]
    public void APipePathThatCannotJoinTheEndsOrLacksThemIsAnError()
    {
        var room = Room();
        var settings = room.AddComponent<PlumberSettings>();
        settings.FieldSize = 3;
        // The path runs along the top row to (2, 0) and then down to (2, 2), with an end piece at
        // each end.
        settings.WinPath = [P(0, 0, 0), P(1, 0, 0), P(2, 0, 1), P(2, 1, 0), P(2, 2, 2)];
        Expect(room, null);

        settings.WinPath = [P(0, 0, 2), P(1, 0, 0), P(2, 0, 1), P(2, 1, 0), P(2, 2, 2)]; // the tap turned to face up
        Expect(room, "no turning");

        // Cuts the path short at (1, 0), so the second end piece is missing.
        settings.WinPath = [P(0, 0, 0), P(1, 0, 0)];
        Expect(room, "two end pieces");
    }

    [Fact]
    public void DynamiteOffTheBoardOrOnACornerSegmentIsAnError()
    {
        var room = Room();
        var settings = room.AddComponent<ConnectionSettings>();
        settings.FieldWidth = 3;
        settings.FieldHeight = 2;
        // The board stays the same throughout; only the start and the direction of the dynamite
        // change.
        settings._dynamiteBlocks = [new ConnectionBlock.Block { FromX = 1, FromY = 1, Vertical = true }];
        Expect(room, null);

        settings._dynamiteBlocks = [new ConnectionBlock.Block { FromX = 0, FromY = 0, Vertical = true }];
        Expect(room, "corner segment");

        settings._dynamiteBlocks = [new ConnectionBlock.Block { FromX = 2, FromY = 0, Vertical = false }];
        Expect(room, "off the board");
    }

    private static Domino.Numbers N(int a, int b) => new() { N1 = a, N2 = b };

    private static PlumberWinPath P(int x, int y, int figure) => new() { XplaceCell = x, YplaceCell = y, Figure = figure };

    /// <summary>
    /// A null problem demands an empty report. Otherwise one message has to contain the text, and
    /// further problems do not fail the test.
    /// </summary>
    private static void Expect(GameObject room, string? problem)
    {
        var problems = LockBoardChecks.CheckRoom(room).Select(p => p.ToString()).ToList();
        if (problem is null)
        {
            Assert.Empty(problems);
            return;
        }

        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
