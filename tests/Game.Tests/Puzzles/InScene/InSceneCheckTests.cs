/*
 * Tests the two solvability checks with small hand-made puzzles and no scene. Pedestals are given
 * as levels with a number of weights; chains are turned into toggle rows, one for each tap, before
 * the check is asked whether they can all come down.
 */
using Veziduda.Checking;

namespace Game.Tests.Puzzles.InScene;

/// <summary>The content checks that prove a room's in-scene puzzle can be won.</summary>
public sealed class InSceneCheckTests
{
    /// <summary>
    /// The cases fit weights numbered from 1 up to the given count, each used once. Levels 3 and 3
    /// fail with three weights because just one is heavy enough, and a level of 0 needs none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, true)]
    [InlineData(new[] { 3, 3 }, 3, false)]
    [InlineData(new[] { 3, 0, 1 }, 2, false)]
    [InlineData(new[] { 2, 0, 0, 1 }, 2, true)]
    [InlineData(new[] { 1, 1, 1 }, 2, false)]
    [InlineData(new[] { 0, 0 }, 0, true)]
    public void PedestalsCanAllGoDownWhenEachRaisedOneHasAHeavyEnoughWeightOfItsOwn(int[] levels, int weights, bool possible) =>
        Assert.Equal(possible, InSceneChecks.PedestalsCanAllGoDown(levels, weights));

    /// <summary>
    /// Entry i lists the chains that a tap on chain i also flips. In the last set each tap flips
    /// two chains, so an odd total of three is never reached; in the one before it, a single tap
    /// flips all three.
    /// </summary>
    public static TheoryData<int[][], bool> ChainSets() => new()
    {
        { [[], [], []], true },
        { [[1], [0]], true },
        { [[1], [], [0, 1]], true },
        { [[0], []], false },
        { [[1, 2], [0, 2], [0, 1]], true },
        { [[1], [2], [0]], false },
    };

    [Theory]
    [MemberData(nameof(ChainSets))]
    public void ChainsCanAllComeDownWhenTheirTapsSpanEveryChain(int[][] dependencies, bool possible)
    {
        var n = dependencies.Length;
        var taps = dependencies.Select((deps, i) =>
        {
            var toggles = new bool[n];
            toggles[i] = true;
            foreach (var d in deps)
            {
                // Flips instead of setting true, so a chain that lists itself cancels its own tap.
                // That is why the set with [0] for chain 0 cannot be won.
                toggles[d] = !toggles[d];
            }

            return toggles;
        }).ToList();

        Assert.Equal(possible, InSceneChecks.CanReach(taps, n));
    }
}
