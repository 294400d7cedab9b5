/*
 * Tests how a room's difficulty is measured and how the order of rooms is judged. A made-up room
 * and solution, written out below, go through RoomMeasure and every count is compared. Made-up
 * orders, built from short strings by Order, go through OrderRules and must give the exact
 * messages. The remaining tests load the authored order from the content folder and expect no
 * problem from each rule.
 */
using RoomDifficulty;

namespace Content.Tests;

/// <summary>The difficulty measure of a room, the rules of the play order, and the authored order held to them.</summary>
public class PlayOrderTests
{
    private static readonly string CONTENT = Path.Combine(ArtBake.RepoPaths.FindRoot(AppContext.BaseDirectory), "content");

    /// <summary>
    /// Safe carries two locks of which one counts as a window and the other as a puzzle. Scales has
    /// its help on the same object as its puzzle, which makes the puzzle taught. Stick and blade
    /// lie in the room while the rope asks for a knife, and the commented CloseUp must not be
    /// counted.
    /// </summary>
    private const string ROOM = """
        name: probe
        objects:
          - name: Safe                       # a lock window, and the wall keypad worked in the room
            components:
              - LockTrigger: { _uid: probe-safe, _dialog: CodeLockController }
              - LockTrigger: { _uid: probe-pad, _dialog: CurbstoneLockController }
          - name: Scales
            components:
              - HelpOpener: { _helpNumber: 132 }
              - Libra: { _maxWeight: 3 }
              - Extra.Grip.Components.Button: { _kind: Click }
          - name: Stick
            components:
              - ItemInstance: { _item: stick }
          - name: Blade
            components:
              - ItemInstance: { _item: blade }
          - name: Rope
            components:
              - ItemInput: { _item: knife }   # - CloseUp in a comment is no close-up
          - name: Note
            components:
              - CloseUp
        """;

    /// <summary>
    /// All eleven entries are steps. The first tap counts one, the help button none and the tap
    /// with until two, giving three. The drag, the two separate holds and the tilt give four drags;
    /// clearing the tilt and waiting add none.
    /// </summary>
    private const string SOLUTION = """
        // a comment, and trailing commas, as scripts allow
        [
          {"tap": {"object": "RoomStage/GameRoom/probe/Safe"}},
          {"tap": {"object": "UI Root/Help/Continue"}},
          {"tap": {"object": "UI Root/PlumberLock/Board/Pipe1_0", "until": {"object": "x", "active": true}}},
          {"drag": {"from": [1, 1], "to": [2, 2]}},
          {"feed": {"at": [1, 1], "held": true}},
          {"feed": {"at": [2, 2], "held": true}},
          {"feed": {"at": [2, 2], "held": false}},
          {"feed": {"at": [3, 3], "held": true}},
          {"tilt": 0.5},
          {"tilt": "clear"},
          {"wait": {"frames": 10}},
        ]
        """;

    [Fact]
    public void ARoomIsMeasuredByItsWindowsPuzzlesItemsCloseUpsAndThePlayersOwnGestures()
    {
        var m = RoomMeasure.Of("probe", ROOM, SOLUTION, ["Look at the scales.", "The knife cuts the rope."]);

        Assert.Equal(["CodeLock"], m.Windows);
        Assert.Equal(["CurbstoneLock", "Libra"], m.Puzzles);
        Assert.Equal(["Libra"], m.Taught);
        Assert.Equal((1, 1, 1), (m.ItemUses, m.Combinations, m.CloseUps));
        // the help's button is not the room's; a tap until something fits is a few taps; a finger held over
        // several frames is one gesture, and so is a tilt
        Assert.Equal((11, 3, 4), (m.Steps, m.Taps, m.Drags));
        // Four words in the first hint and five in the second.
        Assert.Equal(9, m.HintWords);
    }

    /// <summary>
    /// Levels are numbered from 0 and run on from one map to the next.
    /// </summary>
    private static PlayOrder Order(params string[][] maps)
    {
        // each room: its name, then the windows it opens, "!" before one its help explains
        PlacedRoom Room(int level, string spec)
        {
            // From "r3 !Labyrinth" come three item uses, the window Labyrinth and the same name as
            // taught.
            var parts = spec.Split(' ');
            var windows = parts.Skip(1).Select(w => w.TrimStart('!')).ToList();
            var taught = parts.Skip(1).Where(w => w.StartsWith('!')).Select(w => w[1..]).ToList();
            // The other counts are zero, so the difficulty equals the number in the name: r3 is
            // reported as 3.0.
            var m = new RoomMeasure(parts[0], windows, [], ItemUses: int.Parse(parts[0][1..], System.Globalization.CultureInfo.InvariantCulture), 0, 0, 0, 0, 0, 0) { Taught = taught };
            return new PlacedRoom(level, m);
        }

        var level = 0;
        // Each inner list is made at once, because running the query again would advance the level
        // counter a second time.
        var placed = maps.Select(map => (IReadOnlyList<PlacedRoom>)map.Select(spec => Room(level++, spec)).ToList()).ToList();
        return new PlayOrder { Root = "", Tutorial = [], TutorialRooms = [], Maps = placed, Difficulty = new Dictionary<int, int>() };
    }

    /// <summary>
    /// A fall is judged in proportion: 5 to 4 and 10 to 9 pass, while 4 to 3 and 10 to 7 do not. A
    /// map's first room is compared with the first room of the map before, so 9 down to 3 across
    /// maps is no fall in itself. Windows that differ only in a final digit count as the same one.
    /// </summary>
    public static TheoryData<string[][], string[]> Orders => new()
    {
        // room "rN": N item uses as its difficulty, then the windows it opens
        { [["r1 CodeLock", "r2 DoorLock", "r3 CodeLock"]], [] },
        { [["r1 Labyrinth", "r2 Labyrinth"]], ["levels 0 (r1) and 1 (r2) both open the Labyrinth window"] },
        { [["r1 TwoRings2", "r2 TwoRings3"]], ["levels 0 (r1) and 1 (r2) both open the TwoRings window"] },
        { [["r1", "r2 Domino"], ["r3 Domino"]], ["levels 1 (r2) and 2 (r3) both open the Domino window"] },
        { [["r5", "r4"]], [] },
        { [["r4", "r3"]], ["level 1 (r3, 3.0) falls far below r4 (4.0) before it"] },
        { [["r4", "r10", "r7"]], ["level 2 (r7, 7.0) falls far below r10 (10.0) before it"] },
        { [["r4", "r10", "r9"]], [] },
        { [["r4", "r9"], ["r3", "r9"]], ["level 2 (r3, 3.0) opens its map easier than level 0 (r4, 4.0) opened the map before"] },
        { [["r1 !Labyrinth", "r2 Plumber", "r3 Labyrinth"]], [] },
        { [["r1 Labyrinth", "r2 Plumber", "r3 !Labyrinth"]], ["level 0 (r1) is the first to have Labyrinth, but its help is in r3 (level 2)"] },
        { [["r1 TwoRings2", "r2 Plumber", "r3 !TwoRings"]], ["level 0 (r1) is the first to have TwoRings, but its help is in r3 (level 2)"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheOrderRulesNameEachRoomThatBreaksThem(string[][] maps, string[] problems)
    {
        // The whole list is compared, so wording, order and any extra problem matter.
        Assert.Equal(problems, OrderRules.Problems(Order(maps)));
    }

    [Fact]
    public void NoTwoRoomsInARowOpenTheSameLockWindow()
    {
        // Comparing with an empty list makes a failure print the rooms at fault.
        Assert.Equal([], OrderRules.SameWindowInARow(PlayOrder.Load(CONTENT)));
    }

    [Fact]
    public void EachMapRisesInDifficultyAndOpensNoEasierThanTheMapBefore()
    {
        Assert.Equal([], OrderRules.Falls(PlayOrder.Load(CONTENT)));
    }

    [Fact]
    public void AWindowOrPuzzleThatAHelpExplainsIsExplainedInTheFirstRoomThatHasIt()
    {
        Assert.Equal([], OrderRules.UntaughtFirstMeetings(PlayOrder.Load(CONTENT)));
    }

    [Fact]
    public void TheMeasureReadsEveryRoomOfTheCatalogueAndItsSolution()
    {
        var order = PlayOrder.Load(CONTENT);

        Assert.Equal(3, order.Maps.Count);
        // A room whose solution or hints were not read would show up here as a zero count.
        Assert.All(order.Rooms, room => Assert.True(room.Measure.Steps > 0 && room.Measure.HintWords > 0, $"{room.Room}: no solution or no hints read"));
        Assert.Contains("heart", DifficultyTable.Format(order), StringComparison.Ordinal);
    }
}
