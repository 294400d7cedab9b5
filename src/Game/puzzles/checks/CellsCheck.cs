using Veziduda.Gameplay.Helpers;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// The digit cells: nine cells of digits or -1 (open), a full row with a sum above zero for the
/// chalked target, and a password of one digit per cell that keeps every fixed digit and differs
/// from the start (an empty password would fail at every tap).
/// </summary>
public static class CellsCheck
{
    public static List<LockProblem> Check(DialogOpener opener, LockTrigger? trigger)
    {
        var problems = new List<LockProblem>();
        if (TilesCheck.Settings<CellsLockSettings>(opener, problems) is not { } settings)
        {
            return problems;
        }

        var numbers = settings.NumbersForCells;
        if (numbers.Length != Views.CellsLock.CELLS || Array.Exists(numbers, n => n < CellsRules.OPEN || n > 9))
        {
            problems.Add(new LockProblem(settings, nameof(CellsLockSettings.NumbersForCells), $"must hold {Views.CellsLock.CELLS} entries, each a digit or -1 for an open cell; it holds [{string.Join(", ", numbers)}]"));
            return problems;
        }

        if (CellsRules.TargetSum(numbers) is null)
        {
            problems.Add(new LockProblem(settings, nameof(CellsLockSettings.NumbersForCells), "has no full row with a sum above zero, so the window has no target to show"));
        }

        if (trigger is null)
        {
            return problems;
        }

        var password = trigger._password;
        if (password.Length != numbers.Length || !password.All(char.IsAsciiDigit))
        {
            problems.Add(new LockProblem(trigger, nameof(LockTrigger._password), $"must be {numbers.Length} digits, one per cell; it is \"{password}\""));
            return problems;
        }

        for (var i = 0; i < numbers.Length; i++)
        {
            if (numbers[i] != CellsRules.OPEN && password[i] - '0' != numbers[i])
            {
                problems.Add(new LockProblem(trigger, nameof(LockTrigger._password), $"wants {password[i]} in cell {i}, whose digit is fixed at {numbers[i]}: the lock can never open"));
                return problems;
            }
        }

        if (CellsRules.Answer(CellsRules.StartValues(numbers)) == password)
        {
            problems.Add(new LockProblem(trigger, nameof(LockTrigger._password), "is what the cells show at the start: the lock opens at the first tap"));
        }

        return problems;
    }
}
