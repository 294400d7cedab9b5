/*
 * Checks the settings of puzzles played inside the room, with one check registered per puzzle
 * component. Most of them compare the lengths of arrays that are read side by side and the ranges
 * of the indexes stored in them, and report through Require under the field at fault. Pedestals
 * and chains go further and work out whether the puzzle can be won, by matching weights to
 * pedestals and by elimination modulo 2. Require reports and returns, so one component can yield
 * several lines and later steps must cope with input already found wrong.
 */
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.InternalPuzzles;

namespace Veziduda.Checking;

/// <summary>The puzzles that live in the room: each one's pieces fit together and it can be won.</summary>
internal static class InSceneChecks
{
    public static void Register(ContentChecks checks)
    {
        checks.ForComponent<Clock>(CheckClock)
            .ForComponent<Pedestals>(CheckPedestals)
            .ForComponent<Chains>(CheckChains)
            .ForComponent<RopesAndButton>(CheckRopes)
            .ForComponent<BoxesWithArrow>(CheckBoxes)
            .ForComponent<Vases>(CheckVases)
            .ForComponent<Bubbles>(CheckBubbles)
            .ForComponent<Spiderweb>(CheckSpiders)
            .ForComponent<Libra>((libra, room) => Require(libra._libra.Length == 2 && libra._maxWeight > 0, room, libra, nameof(Libra._libra), "needs two pans and a _maxWeight above 0"))
            .ForComponent<AccelerometerPuzzle2>((swing, room) => Require(
                swing._steps > 0 && swing._endAngleForTilt > swing._beginAngleForTilt && swing._needTilt is > 0f and <= 1f && swing._endAngleForTilt < 180f,
                room, swing, nameof(AccelerometerPuzzle2._steps), "needs _steps above 0, _endAngleForTilt above _beginAngleForTilt (and below 180) and a _needTilt the device can reach (0 to 1 g)"))
            .ForComponent<Puzzles.InternalPuzzles.Timer>((timer, room) => Require(timer._points.Length >= 2 && timer._rotateCount >= 0, room, timer, nameof(Puzzles.InternalPuzzles.Timer._points), "needs at least two points to drag between"));
    }

    /// <summary>
    /// Does not stop the caller when the rule fails, so code after a call cannot assume that it
    /// held. The problem text is built before the call even when nothing is reported, so its
    /// expressions must work on bad input too.
    /// </summary>
    private static void Require(bool holds, RoomCheck room, Engine.Core.Component owner, string field, string problem)
    {
        if (!holds)
        {
            room.Report(owner, field, problem);
        }
    }

    private static void CheckClock(Clock clock, RoomCheck room)
    {
        Require(clock._angleWin.Length > 0, room, clock, nameof(Clock._angleWin), "names no winning angle");
        foreach (var angle in clock._angleWin)
        {
            // 360 is refused although it points the same way as 0: a full turn has to be written
            // as 0.
            Require(angle is >= 0 and < 360 && angle % Clock.STEP == 0, room, clock, nameof(Clock._angleWin), $"{angle} is not an hour the hand can point at (0, 30 … 330)");
        }
    }

    private static void CheckPedestals(Pedestals p, RoomCheck room)
    {
        Require(p._startPosWeights.Length == p._weights.Length, room, p, nameof(Pedestals._startPosWeights), $"needs one place per weight ({p._weights.Length})");
        // The lights are optional: an empty array passes, but a partly filled one does not.
        Require(p._lightsForWeight.Length is 0 || p._lightsForWeight.Length == p._weights.Length, room, p, nameof(Pedestals._lightsForWeight), $"needs one light per weight ({p._weights.Length})");
        Require(p._initPositionsPedestals.Length == p._pedestals.Length, room, p, nameof(Pedestals._initPositionsPedestals), $"needs one start level per pedestal ({p._pedestals.Length})");
        // Stops at the shorter array, because a length mismatch was reported above without leaving
        // the method.
        for (var i = 0; i < Math.Min(p._initPositionsPedestals.Length, p._pedestals.Length); i++)
        {
            var level = p._initPositionsPedestals[i];
            // A level indexes two arrays, the pedestal's own Positions and the shared
            // _targetsForWeight, so it must fit both.
            Require(level >= 0 && level < p._pedestals[i].Positions.Length && level < p._targetsForWeight.Length, room, p, nameof(Pedestals._initPositionsPedestals),
                $"pedestal {i} starts at level {level}, which has no picture or no resting height");
        }

        Require(PedestalsCanAllGoDown(p._initPositionsPedestals, p._weights.Length), room, p, nameof(Pedestals._initPositionsPedestals),
            $"the weights (masses 1 to {p._weights.Length}) cannot press every pedestal down");
    }

    /// <summary>Each raised pedestal needs a weight of its own at least as heavy as its level: heaviest weights to highest pedestals.</summary>
    public static bool PedestalsCanAllGoDown(int[] levels, int weights)
    {
        // Pedestals at level 0 are already down and need no weight. Sorting the rest from the
        // highest lets the heaviest weights go where they are needed most; if that pairing fails,
        // no other can work.
        var raised = levels.Where(level => level > 0).OrderByDescending(level => level).ToArray();
        for (var k = 0; k < raised.Length; k++)
        {
            // Weights are taken from the last index down, and the count is tested first so that
            // the index never goes below zero. With masses 1 to 3, levels 2, 0, 3 pass (3 against
            // 3, 2 against 2), while levels 3, 3 fail because the second pedestal gets mass 2.
            if (k >= weights || raised[k] > Pedestals.MassOf(weights - 1 - k))
            {
                return false;
            }
        }

        return true;
    }

    private static void CheckChains(Chains chains, RoomCheck room)
    {
        var n = chains._chains.Length;
        Require(chains._dependency.Length <= n, room, chains, nameof(Chains._dependency), $"lists more chains than there are ({n})");
        Require(chains._fires.Length is 0 || chains._fires.Length == n, room, chains, nameof(Chains._fires), $"needs one fire per chain ({n})");
        var taps = new List<bool[]>();
        for (var i = 0; i < n; i++)
        {
            var toggles = new bool[n];
            // A tap flips its own chain before any dependency is counted.
            toggles[i] = true;
            // _dependency may be shorter than the chains; a chain past its end flips only itself.
            foreach (var other in i < chains._dependency.Length ? chains._dependency[i].Dependencies : [])
            {
                if (other < 0 || other >= n)
                {
                    room.Report(chains, nameof(Chains._dependency), $"chain {i} depends on chain {other}, which does not exist");
                    continue;
                }

                // Flips rather than sets, so a chain listed twice cancels out, and a chain that
                // lists itself once no longer moves on its own tap.
                toggles[other] = !toggles[other];
            }

            taps.Add(toggles);
        }

        // The test for n is needed because CanReach returns true for zero chains: an empty goal
        // has no bit left.
        Require(n > 0 && CanReach(taps, n), room, chains, nameof(Chains._dependency), "no taps bring every chain down");
    }

    /// <summary>Each tap flips a set of chains; all down is reachable when the all-ones row lies in the taps' span (mod 2).</summary>
    public static bool CanReach(List<bool[]> taps, int n)
    {
        // Elimination overwrites the rows, so it works on copies and leaves the caller's taps
        // unchanged.
        var rows = taps.Select(t => (bool[])t.Clone()).ToList();
        var goal = Enumerable.Repeat(true, n).ToArray();
        var row = 0;
        for (var col = 0; col < n && row < rows.Count; col++)
        {
            // Searches from the current row down, as the rows above already serve as pivots for
            // earlier columns.
            var pivot = rows.FindIndex(row, r => r[col]);
            if (pivot < 0)
            {
                // No remaining tap can change this column on its own, so a goal bit still set here
                // stays set and the answer will be false.
                continue;
            }

            (rows[row], rows[pivot]) = (rows[pivot], rows[row]);
            for (var r = 0; r < rows.Count; r++)
            {
                // The pivot row must be left out, or it would be XORed with itself and wiped.
                if (r != row && rows[r][col])
                {
                    Xor(rows[r], rows[row]);
                }
            }

            // Using this row clears the goal's bit, which amounts to choosing that combination of
            // taps. Order and repeats do not matter, since two equal taps undo each other.
            if (goal[col])
            {
                Xor(goal, rows[row]);
            }

            row++;
        }

        // Any bit left is a chain that cannot be brought down with the others. With three chains
        // and taps flipping 0 and 1, 1 and 2, 2 and 0, the goal 111 shrinks to 001 and stays
        // there: each tap flips two chains, and three is odd.
        return goal.All(bit => !bit);
    }

    /// <summary>
    /// Changes the first array in place; the second must be at least as long, which holds because
    /// all rows and the goal have n entries.
    /// </summary>
    private static void Xor(bool[] into, bool[] other)
    {
        for (var i = 0; i < into.Length; i++)
        {
            into[i] ^= other[i];
        }
    }

    private static void CheckRopes(RopesAndButton ropes, RoomCheck room)
    {
        var n = ropes._ropesMoves.Length;
        // Ropes are numbered from 1 in the sequence, unlike the boxes and vases below, which count
        // from 0.
        Require(ropes._sequence.Length > 0 && ropes._sequence.All(r => r >= 1 && r <= n), room, ropes, nameof(RopesAndButton._sequence), $"names ropes 1 to {n} only, at least one");
        // One complete array is enough; two half-filled ones that add up to n do not pass.
        Require(ropes._targetsForRope.Length == n || ropes._actionForRope.Length == n, room, ropes, nameof(RopesAndButton._targetsForRope), $"needs a target or an action for each of the {n} ropes");
    }

    private static void CheckBoxes(BoxesWithArrow boxes, RoomCheck room)
    {
        var n = boxes._closed.Length;
        Require(boxes._opened.Length == n, room, boxes, nameof(BoxesWithArrow._opened), $"needs one opened picture per box ({n})");
        Require(boxes._correctSequence.Length > 0 && boxes._correctSequence[0] == 0, room, boxes, nameof(BoxesWithArrow._correctSequence), "must start at box 0, the only one that opens first");
        // All is true for an empty sequence, so that case is reported only by the check above.
        Require(boxes._correctSequence.All(b => b >= 0 && b < n), room, boxes, nameof(BoxesWithArrow._correctSequence), $"names boxes 0 to {n - 1} only");
        Require(boxes._closed.All(c => c.GetComponent<Engine.Physics2D.Collider2D>() is not null), room, boxes, nameof(BoxesWithArrow._closed), "every closed box needs a collider to be tapped");
    }

    private static void CheckVases(Vases vases, RoomCheck room)
    {
        var n = vases._vases.Length;
        // The upper bound is exclusive: a sequence of SCARE_AFTER vases is already too long.
        Require(vases._sequence.Length is > 0 and < Vases.SCARE_AFTER && vases._sequence.All(v => v >= 0 && v < n), room, vases, nameof(Vases._sequence),
            $"needs 1 to {Vases.SCARE_AFTER - 1} vases of the {n}, or the scare starts it over before it is done");
        Require(vases._brokenVases.Length is 0 || vases._brokenVases.Length == n, room, vases, nameof(Vases._brokenVases), $"needs one broken vase per vase ({n})");
    }

    private static void CheckBubbles(Bubbles bubbles, RoomCheck room)
    {
        Require(bubbles._bubbles.Length == Bubbles.BUBBLES, room, bubbles, nameof(Bubbles._bubbles), $"needs {Bubbles.BUBBLES} bubbles, two of each colour in turn");
        Require(bubbles._targetsForNumber.Length == Bubbles.COLOURS, room, bubbles, nameof(Bubbles._targetsForNumber), $"needs a place for the digits of each of the {Bubbles.COLOURS} colours");
        // Extra digits are allowed; the array only has to reach the highest number in
        // StartNumbers.
        Require(bubbles._numbersPrefab.Length >= Bubbles.StartNumbers.Max(), room, bubbles, nameof(Bubbles._numbersPrefab), $"needs the digits 1 to {Bubbles.StartNumbers.Max()}");
        // LAST_LAMP is an index, so the number of lamps is one more.
        Require(bubbles._lamps.Length == Bubbles.LAST_LAMP + 1, room, bubbles, nameof(Bubbles._lamps), $"needs {Bubbles.LAST_LAMP + 1} lamps, one per colour and the one that lights none");
    }

    private static void CheckSpiders(Spiderweb web, RoomCheck room)
    {
        Require(web._spiders.Length == Spiderweb.SPIDERS, room, web, nameof(Spiderweb._spiders), $"needs {Spiderweb.SPIDERS} spiders");
        Require(web._xPositions.Length == Spiderweb.SPIDERS && web._yPositions.Length == Spiderweb.SPIDERS && web._startDirect.Length == Spiderweb.SPIDERS, room, web, nameof(Spiderweb._xPositions),
            $"needs {Spiderweb.SPIDERS} start positions and directions");
        // With fewer than two positions this passes, which avoids indexing past the end; the wrong
        // count was already reported above.
        Require(web._xPositions.Length < 2 || web._xPositions[0] < web._xPositions[1], room, web, nameof(Spiderweb._xPositions), "the web's left edge (first x) must lie left of its right edge (second x)");
    }
}
