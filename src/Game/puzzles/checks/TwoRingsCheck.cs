/*
 * Checks the discs of a two-rings lock and whether turning the rings can produce its password.
 * Check takes the settings through TilesCheck.Settings and the ring layout from GeometryOf, and
 * validates the numbers before BoardSolver.RingTurns is asked to search. The solver therefore only
 * sees one valid number for each place.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// The two-rings locks: one number per disc (pictures go from 0 to 9), and a password that some turns
/// of the rings read and the start does not.
/// </summary>
public static class TwoRingsCheck
{
    /// <summary>
    /// The last arm takes any other dialog as the third variant, so a new rings dialog needs an arm
    /// of its own if its layout differs.
    /// </summary>
    public static TwoRingsGeometry GeometryOf(Dialogs dialogs) => dialogs switch
    {
        Dialogs.TwoRingsLock => TwoRingsGeometry.Variant1,
        Dialogs.TwoRingsLock2 => TwoRingsGeometry.Variant2,
        _ => TwoRingsGeometry.Variant3,
    };

    public static List<LockProblem> Check(DialogOpener opener, LockTrigger? trigger)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var problems = new List<LockProblem>();
        if (TilesCheck.Settings<TwoRingsSettings>(opener, problems) is not { } settings)
        {
            return problems;
        }

        var geometry = GeometryOf(opener._dialogs);
        var numbers = settings.NumberInCircles;
        // The first lock accepts any number of 0 or more; the other two show pictures, which exist
        // only for 0 to 9.
        var pictures = opener._dialogs != Dialogs.TwoRingsLock;
        if (numbers.Length != geometry.Places || Array.Exists(numbers, n => n < 0 || (pictures && n > 9)))
        {
            var range = pictures ? "from 0 to 9" : "of 0 or more";
            problems.Add(new LockProblem(settings, nameof(TwoRingsSettings.NumberInCircles), $"must hold {geometry.Places} numbers {range}, one per disc; it holds [{string.Join(", ", numbers)}]"));
            return problems;
        }

        // Without a trigger there is no password to compare with, so only the numbers have been
        // checked.
        if (trigger is null)
        {
            return problems;
        }

        // The result is negative when no turning reads the password, 0 when the start already
        // does, and positive for a proper puzzle.
        var turns = BoardSolver.RingTurns(geometry, numbers, trigger._password);
        if (turns < 0)
        {
            problems.Add(new LockProblem(trigger, nameof(LockTrigger._password), $"\"{trigger._password}\" is no reading the rings can make: the lock can never open"));
        }
        else if (turns == 0)
        {
            problems.Add(new LockProblem(trigger, nameof(LockTrigger._password), $"\"{trigger._password}\" is what the discs read at the start: the lock opens at the first turn"));
        }

        return problems;
    }
}
