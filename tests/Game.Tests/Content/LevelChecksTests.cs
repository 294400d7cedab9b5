/*
 * Tests the level catalogue in two stages. DataFile.Parse turns YAML into a LevelsMap and reports
 * faults within it as it loads; LevelChecks.Check then looks at how rooms, doors, stairs and
 * paywalls fit together. Most cases make one text replacement in ROAD and compare the resulting
 * messages, whose line numbers count lines of the edited text, so a line added to or moved in ROAD
 * shifts them. Cases refused while loading have their own test, because the Check helper accepts
 * only a text that parses without errors.
 */
using Engine.Content;
using Veziduda.Checking;
using Veziduda.Settings;

namespace Game.Tests.Content;

/// <summary>The level catalogue checked as a road over small catalogues, each problem at its own entry.</summary>
public sealed class LevelChecksTests
{
    // Four rooms in a row; line 3 is level 0's entry, line 7 the paywall's.
    private const string ROAD = """
        LevelsOnMap: [9]
        _rooms:
          - { Id: 0, Difficulty: 1, Transitions: [1] }
          - { Id: 1, Difficulty: 1, Transitions: [2] }
          - { Id: 2, Difficulty: 2, Transitions: [3] }
          - { Id: 3, Difficulty: 3, Transitions: [] }
        _paywalls:
          - { Level: 2, TimeForReady: 30 }
        """;

    /// <summary>Text to find in the road, what to put instead, and every line expected (empty: none).</summary>
    public static TheoryData<string, string, string[]> Roads => new()
    {
        { "", "", [] },
        { "Id: 1, Difficulty: 1, Transitions: [2]", "Id: 1, Difficulty: 1, Transitions: [2, 7]", ["levels.yaml:4:5: LevelsMap._rooms: level 1 opens level 7, which has no room"] },
        { "Id: 1, Difficulty: 1, Transitions: [2]", "Id: 1, Difficulty: 1, Transitions: [3]", ["levels.yaml:5:5: LevelsMap._rooms: level 2 cannot be reached from level 0 through Transitions"] },
        { "Id: 0, Difficulty: 1, Transitions: [1]", "Id: 0, Difficulty: 1, Transitions: []", ["levels.yaml:4:5: LevelsMap._rooms: level 1 cannot be reached", "levels.yaml:5:5: LevelsMap._rooms: level 2 cannot be reached", "levels.yaml:6:5: LevelsMap._rooms: level 3 cannot be reached"] },
        { "Id: 2, Difficulty: 2, Transitions: [3]", "Id: 2, Difficulty: 2, Transitions: [2]", ["levels.yaml:6:5: LevelsMap._rooms: level 3 cannot be reached"] },
        { "Id: 3, Difficulty: 3, Transitions: []", "Id: 4, Difficulty: 3, Transitions: []", ["levels.yaml:5:5: LevelsMap._rooms: level 2 opens level 3, which has no room", "levels.yaml:6:5: LevelsMap._rooms: level 4 has an entry but catalogues/rooms.yaml has no room for it (it lists 4)", "levels.yaml:6:5: LevelsMap._rooms: level 4 cannot be reached"] },
        { "Level: 2, TimeForReady: 30", "Level: 5, TimeForReady: 30", ["levels.yaml:8:5: LevelsMap._paywalls: a paywall on level 5, which has no room"] },
        { "  - { Level: 2, TimeForReady: 30 }", "  - { Level: 2, TimeForReady: 30 }\n  - { Level: 2, TimeForReady: 60 }", ["levels.yaml:9:5: LevelsMap._paywalls: a second paywall on level 2"] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void EveryProblemOfTheRoadIsOneLineAtItsEntry(string find, string replace, string[] expected)
    {
        // The unedited road needs its own branch because string.Replace throws on an empty search
        // text. Four rooms cover levels 0 to 3, which is why the case that renames level 3 to 4
        // also gets a complaint about the room list.
        var lines = Check(find.Length == 0 ? ROAD : ROAD.Replace(find, replace, StringComparison.Ordinal), rooms: 4);

        // Comparing the counts first makes an unexpected extra message fail, and keeps the loop
        // from indexing past the end of lines.
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Only the start is compared, so a case may leave out the tail of a message, such as
            // "from level 0 through Transitions".
            Assert.StartsWith(expected[i], lines[i]);
        }
    }

    /// <summary>
    /// Levels 1 and 4 open levels 2 and 5, which have no entry, yet neither may be reported as a
    /// missing room, and level 3 must count as reached although no room lists it. The paywall is
    /// the one thing refused on a level without a room.
    /// </summary>
    [Fact]
    public void TheStairsOfAMapAreALevelWithoutARoomThatOpensTheNextMap()
    {
        // Map 0 ends at level 2 (its stairs); walking them opens level 3, the first room of map 1.
        const string stairs = """
            LevelsOnMap: [2, 3]
            _rooms:
              - { Id: 0, Difficulty: 1, Transitions: [1] }
              - { Id: 1, Difficulty: 1, Transitions: [2] }
              - { Id: 3, Difficulty: 2, Transitions: [4] }
              - { Id: 4, Difficulty: 2, Transitions: [5] }
            _paywalls:
              - { Level: 2, TimeForReady: 30 }
            """;

        // The room list is counted by position, so it takes 5 to reach level 4, although only four
        // levels have entries.
        var lines = Check(stairs, rooms: 5);

        Assert.Equal(["levels.yaml:8:5: LevelsMap._paywalls: a paywall on level 2, which has no room"], lines);
    }

    [Theory]
    [InlineData("  - { Id: 1, Difficulty: 1, Transitions: [2] }", "  - { Id: 1, Difficulty: 1, Transitions: [2] }\n  - { Id: 1, Difficulty: 2, Transitions: [] }", "levels.yaml:5:5: LevelsMap._rooms: level 1 has two rooms")]
    [InlineData("Id: 3, Difficulty: 3", "Id: 3, Difficulty: 4", "levels.yaml:6:5: LevelsMap._rooms: level 3: Difficulty must be 1, 2 or 3")]
    [InlineData("Level: 2, TimeForReady: 30", "Level: 2, TimeForReady: -1", "levels.yaml:8:5: LevelsMap._paywalls: paywall of level 2: TimeForReady must not be negative")]
    public void TheCatalogueRefusesABadEntryAtItsOwnLineWhenItLoads(string find, string replace, string expected)
    {
        var errors = new List<ContentError>();

        DataFile.Parse<LevelsMap>(ROAD.Replace(find, replace, StringComparison.Ordinal), "levels.yaml", errors);

        // Whole messages are compared here, and the single-item list means one bad value may not
        // set off further errors.
        Assert.Equal([expected], errors.Select(e => e.ToString()));
    }

    private static List<string> Check(string yaml, int rooms)
    {
        var errors = new List<ContentError>();
        var map = DataFile.Parse<LevelsMap>(yaml, "levels.yaml", errors);
        // Parse and LevelChecks write to the same list, so it must be empty here for the returned
        // lines to come from LevelChecks alone.
        Assert.Empty(errors);
        var list = new RoomsData { _levels = Enumerable.Range(0, rooms).Select(i => $"room{i}").ToArray() };

        LevelChecks.Check(map!, list, errors);

        return errors.Select(e => e.ToString()).ToList();
    }
}
