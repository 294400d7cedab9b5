/*
 * Checks the boards whose tiles are moved, swapped or turned into order. Check picks the rules by
 * the opener's dialog: Settings fetches the component, CheckStart tests the starting order, and
 * CheckBoard counts the tiles on the board object. All of them add to one shared list instead of
 * returning early to the caller, so a bad start and a bad board are reported together. Settings is
 * also used by the checks of other lock families.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// The tile boards: a start holds every tile once, can be solved and is not solved already; the
/// board it names holds a tile for every entry.
/// </summary>
public static class TilesCheck
{
    /// <summary>
    /// A dialog that has no case here returns an empty list.
    /// </summary>
    public static List<LockProblem> Check(DialogOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var problems = new List<LockProblem>();
        switch (opener._dialogs)
        {
            case Dialogs.BarleyBreakLock:
                // The fifteen's start is the game's own; it is checked once, by the tests.
                break;
            // The guard does the fetching: when the component is missing, Settings adds the
            // problem itself, the case does not match and the switch ends without further checks.
            // The lambda runs only on a start that CheckStart has found to be a full, unsolved set
            // of tiles.
            case Dialogs.BarleyBreakLock2 when Settings<BarleyLockSettings>(opener, problems) is { } s:
                CheckStart(s, "StartPosition", s.StartPosition, 9, problems, start =>
                    BoardSolver.SlidingSolvable(start, BarleyBreakLockController2.WIDTH, BarleyBreakLockController2.GAP) ? null : "cannot be solved: the tiles are an odd swap away from any start the gap can slide to");
                CheckBoard<ButtonBarleyBreak2>(s, "BarleySquarePrefab", s.BarleySquarePrefab, s.StartPosition.Length, problems);
                break;
            case Dialogs.BarleyBreakWithRotate when Settings<BarleyLockSettings>(opener, problems) is { } s:
                // A negative result from RotateMoves means that no solution was found within its
                // limit, which the message gives as twice ROTATE_DEPTH.
                CheckStart(s, "StartPosition", s.StartPosition, 16, problems, start =>
                    BoardSolver.RotateMoves(start) >= 0 ? null : $"cannot be solved in {2 * BoardSolver.ROTATE_DEPTH} turns");
                CheckBoard<Engine.Ui.UiSprite>(s, "BarleySquarePrefab", s.BarleySquarePrefab, s.StartPosition.Length, problems);
                break;
            case Dialogs.MovedCells when Settings<MovedCellsSettings>(opener, problems) is { } s:
                // Any two cells swap, so every arrangement of the nine can be solved.
                CheckStart(s, "StartPosition", s.StartPosition, 9, problems, _ => null);
                CheckBoard<MovedCell>(s, "SquarePrefab", s.SquarePrefab, s.StartPosition.Length, problems);
                break;
        }

        return problems;
    }

    /// <summary>The settings component of type T the opener hands its window, or a problem naming the field.</summary>
    public static T? Settings<T>(DialogOpener opener, List<LockProblem> problems)
        where T : Engine.Core.Component
    {
        ArgumentNullException.ThrowIfNull(opener);
        ArgumentNullException.ThrowIfNull(problems);
        var settings = opener.FindSettings<T>();
        // The problem is recorded here, so callers only need to stop on null and must not add
        // another.
        if (settings is null)
        {
            problems.Add(new LockProblem(opener, nameof(DialogOpener._settings), $"holds no {typeof(T).Name}, which the {opener._dialogs} window reads"));
        }

        return settings;
    }

    /// <summary>
    /// Reports at most one problem, since each test relies on the one before. The solver may assume
    /// the right length and each number from 0 to length - 1 once: for a length of 9, that is 0 to
    /// 8 in some order. It returns null when the start can be solved, or else the text of the
    /// problem.
    /// </summary>
    private static void CheckStart(Engine.Core.Component owner, string field, int[] start, int length, List<LockProblem> problems, Func<int[], string?> solvable)
    {
        if (start.Length != length || !TileBoard.IsPermutation(start))
        {
            problems.Add(new LockProblem(owner, field, $"must hold each tile number from 0 to {length - 1} once; it holds [{string.Join(", ", start)}]"));
            return;
        }

        if (TileBoard.IsSolved(start))
        {
            problems.Add(new LockProblem(owner, field, "is already solved: the lock would open at the first tap"));
            return;
        }

        if (solvable(start) is { } problem)
        {
            problems.Add(new LockProblem(owner, field, problem));
        }
    }

    /// <summary>
    /// T is the component that marks a child as a tile, and it differs from window to window. Only
    /// direct children of the board are counted.
    /// </summary>
    private static void CheckBoard<T>(Engine.Core.Component owner, string field, Engine.Core.GameObject? board, int tiles, List<LockProblem> problems)
        where T : Engine.Core.Component
    {
        if (!board)
        {
            problems.Add(new LockProblem(owner, field, "names no board"));
            return;
        }

        var count = 0;
        foreach (var child in board!.Transform.Children)
        {
            if (child.GameObject.GetComponent<T>() is not null)
            {
                count++;
            }
        }

        // Spare tiles are accepted; only a board with fewer tiles than the start has entries is a
        // problem.
        if (count < tiles)
        {
            problems.Add(new LockProblem(owner, field, $"board '{board.Name}' holds {count} {typeof(T).Name} tiles for a start of {tiles}"));
        }
    }
}
