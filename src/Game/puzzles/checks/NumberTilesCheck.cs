/*
 * Tests a number-tile board by trying to spell its answers with its tiles. Check first rejects
 * boards whose tile count, numbers or fixed positions are out of range, then reads the
 * comma-separated answers from the trigger's password. It compares them with the starting order,
 * and finally lets Reads search the orders of the tiles for each answer. The steps run from cheap
 * to costly, and each failure ends the check, so at most one problem is reported per board.
 */
using System.Globalization;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// Number tiles: any order of the tiles can be reached while one of them can be dragged (a dragged tile
/// swaps with any other, fixed or not), so the board is solvable when some order of the numbers reads
/// one of the answers, and the start reads none of them.
/// </summary>
public static class NumberTilesCheck
{
    public static IEnumerable<LockProblem> Check(MathLockSettings settings, LockTrigger? trigger)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var count = settings.Numbers.Length;
        if (count is < 2 or > MathLock.TILES)
        {
            yield return new LockProblem(settings, nameof(settings.Numbers), $"the window holds 2 to {MathLock.TILES} tiles, not {count}");
            yield break;
        }

        foreach (var number in settings.Numbers)
        {
            if (number < 0)
            {
                yield return new LockProblem(settings, nameof(settings.Numbers), $"a tile shows no negative number ({number})");
                yield break;
            }
        }

        var fixedCount = 0;
        // These are indexes into Numbers, counted from 0, so the last valid one is count - 1.
        foreach (var index in settings.FixedPositions)
        {
            if (index < 0 || index >= count)
            {
                yield return new LockProblem(settings, nameof(settings.FixedPositions), $"there is no tile {index}");
                yield break;
            }

            fixedCount++;
        }

        if (fixedCount >= count)
        {
            yield return new LockProblem(settings, nameof(settings.FixedPositions), "every tile is fixed, so nothing can be moved");
            yield break;
        }

        if (trigger is null)
        {
            yield return new LockProblem(settings, nameof(settings.Numbers), "the room has no MathLockController trigger for these tiles");
            yield break;
        }

        var answers = trigger.Password.Split(',');
        // The tiles are read left to right with nothing between them, so 1, 12 and 3 read "1123".
        // The password must be written the same way, with commas only between alternative answers.
        var start = string.Concat(Array.ConvertAll(settings.Numbers, n => n.ToString(CultureInfo.InvariantCulture)));
        if (Array.IndexOf(answers, start) >= 0)
        {
            yield return new LockProblem(settings, nameof(settings.Numbers), $"the tiles already read the answer '{start}'");
            yield break;
        }

        var reachable = false;
        foreach (var answer in answers)
        {
            // One answer that can be spelled is enough. Each answer gets its own array of used
            // marks and starts from its first character with no tile placed.
            reachable |= Reads(settings.Numbers, new bool[count], answer, 0, 0);
        }

        if (!reachable)
        {
            yield return new LockProblem(trigger, nameof(trigger._password), $"no order of the tiles {string.Join(' ', settings.Numbers)} reads '{trigger.Password}'");
        }
    }

    /// <summary>Whether the unused tiles can continue <paramref name="answer"/> from <paramref name="at"/> to its end.</summary>
    private static bool Reads(int[] numbers, bool[] used, string answer, int at, int placed)
    {
        // An answer counts only when all tiles are used and its text ends exactly there; a tile
        // left over or a character left over is a failure.
        if (placed == numbers.Length)
        {
            return at == answer.Length;
        }

        for (var i = 0; i < numbers.Length; i++)
        {
            if (used[i])
            {
                continue;
            }

            var text = numbers[i].ToString(CultureInfo.InvariantCulture);
            // The length test keeps the position from ever passing the end of the answer, where
            // CompareOrdinal would throw on the next call.
            if (string.CompareOrdinal(answer, at, text, 0, text.Length) != 0 || at + text.Length > answer.Length)
            {
                continue;
            }

            // The mark is taken back after the attempt, because a tile that fits now may block the
            // rest. For "1213" with tiles 1, 12 and 3, starting with 1 leaves "213", which no tile
            // begins; the search returns and succeeds with 12, 1, 3.
            used[i] = true;
            var found = Reads(numbers, used, answer, at + text.Length, placed + 1);
            used[i] = false;
            if (found)
            {
                return true;
            }
        }

        return false;
    }
}
