/*
 * Checks two separate rules of the map. MapLayout.Problems compares a layout's positions, grid and
 * drawn ways with each other and describes each mismatch, and Segment returns the drawn way
 * between two neighbouring positions. MapUx.IsPrevFinished decides from the states in a group of
 * quests whether one of them is ready to collect.
 */
using System.Numerics;
using Veziduda.Ui.Components;
using Veziduda.Ui.Map;
using Veziduda.Ux.Map;
using Voda.Quests.Enums;
using Voda.Quests.Models;

namespace Game.Tests.Map;

/// <summary>What loading a drawn map refuses, and the counting of the achievements ready to collect.</summary>
public sealed class MapLayoutTests
{
    private const int C = AStar.CORRIDOR;

    /// <summary>
    /// Builds a layout that is valid apart from what the caller breaks. Positions stand 100 apart
    /// in one column, so position 2 is at (100, 1000), and each way has its two ends and no points
    /// between.
    /// </summary>
    private static MapLayout Layout(int positions, int[][] rows, params (int From, int To)[] ways) => new()
    {
        Name = "test",
        _pictures = ["map/house_0"],
        _positions = Enumerable.Range(0, positions).Select(p => new Vector2(100, 1200 - (p * 100))).ToArray(),
        _rows = AStarTests.Rows(rows),
        _stepsMan = ways.Select(w => new StepsMan { From = w.From, To = w.To }).ToArray(),
    };

    /// <summary>
    /// Each layout is broken in one place. In the fourth, the grid leads from 0 through 1 to 2, but
    /// only the way from 0 to 1 is drawn. In the last, the row number counts from 0 in written
    /// order, so row 1 is the short second one.
    /// </summary>
    public static TheoryData<string, MapLayout, string> Broken() => new()
    {
        { "a position no way reaches", Layout(3, [[2, -1, -1], [-1, -1, -1], [0, C, 1]], (0, 1)), "position 2 cannot be reached from position 0" },
        { "a position missing from the grid", Layout(3, [[0, C, 1]], (0, 1)), "position 2 is not on the grid" },
        { "a number on the grid past the positions", Layout(2, [[0, C, 1, C, 5]], (0, 1)), "holds position 5" },
        { "a step with no drawn way", Layout(3, [[0, C, 1, C, 2]], (0, 1)), "no drawn way (_stepsMan) between positions 1 and 2" },
        { "rows of different lengths", Layout(2, [[0, C, 1], [-1]], (0, 1)), "grid row 1 has 1 cells" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenMapIsRefusedWithItsProblem(string because, MapLayout layout, string problem)
    {
        // One matching problem is enough, since a single break may cause several; the message
        // lists them all.
        Assert.True(layout.Problems().Any(p => p.Contains(problem, StringComparison.Ordinal)), because + ": " + string.Join("; ", layout.Problems()));
    }

    [Fact]
    public void AWalkableMapHasNoProblemAndItsWaysRunBothDirections()
    {
        var layout = Layout(3, [[2, C, C], [-1, -1, C], [0, C, 1]], (0, 1), (2, 1));

        Assert.Empty(layout.Problems());
        // The way was given from 2 to 1, yet asking for 1 to 2 must return its ends turned round,
        // starting at position 1.
        Assert.Equal([layout._positions[1], layout._positions[2]], layout.Segment(1, 2));
    }

    /// <summary>
    /// The entry itself must be Finished, and none before it may still be at Start. Done, Start,
    /// Finished is therefore not ready at index 2, while Done, Finished, Finished is. An entry
    /// already Done does not count, and index 0 has nothing before it to wait for.
    /// </summary>
    public static TheoryData<QuestState[], int, bool> Steps() => new()
    {
        { [QuestState.Finished, QuestState.Start, QuestState.Start], 0, true },
        { [QuestState.Start, QuestState.Finished, QuestState.Start], 1, false },
        { [QuestState.Done, QuestState.Finished, QuestState.Start], 1, true },
        { [QuestState.Done, QuestState.Start, QuestState.Finished], 2, false },
        { [QuestState.Done, QuestState.Finished, QuestState.Finished], 2, true },
        { [QuestState.Done, QuestState.Done, QuestState.Done], 2, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AnAchievementCountsAsReadyOnlyOnceTheStepsBeforeItAreReached(QuestState[] group, int index, bool ready)
    {
        // The entries share one group and take their Index from the array order, which makes the
        // states read as successive steps.
        var list = group.Select((state, i) => new QuestEntry { Uid = "q" + i, Group = 4, Index = i, State = state }).ToList();

        Assert.Equal(ready, MapUx.IsPrevFinished(list, index));
    }
}
