/*
 * Decides whether a pipe board can be opened by searching for a route through its authored pieces.
 * Check copies the path into a square grid, rejecting bad sizes, cells and figures on the way, and
 * passes the grid to CanCarry. That starts at (0, 0) and calls Walk for each open side; Walk moves
 * one piece at a time, tries the turns of the inner pieces and backs out of dead ends. Openings
 * and PipeRules supply the open sides, so sides are plain indexes from UP to LEFT throughout.
 */
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// The pipes are scrambled by turning the pieces of the authored path, so the board is solvable when
/// that path can carry water from the tap to the drain: the two end pieces as authored, every other
/// piece of the path turned as the player likes.
/// </summary>
public static class PipesCheck
{
    public static IEnumerable<LockProblem> Check(PlumberSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var n = settings.FieldSize;
        if (n is < 2 or > 99)
        {
            yield return new LockProblem(settings, nameof(settings.FieldSize), $"the board is N × N with N from 2 to 99, not {n}");
            yield break;
        }

        var figures = new int[n, n];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Marks a cell that is off the path. Zero would not do, because 0 is a valid
                // figure.
                figures[i, j] = -1;
            }
        }

        foreach (var cell in settings.WinPath)
        {
            // This has to come before the grid is indexed with the cell, which would throw for a
            // place off the board.
            if (cell.XplaceCell < 0 || cell.YplaceCell < 0 || cell.XplaceCell >= n || cell.YplaceCell >= n)
            {
                yield return new LockProblem(settings, nameof(settings.WinPath), $"({cell.XplaceCell}, {cell.YplaceCell}) is off the {n} × {n} board");
                yield break;
            }

            if (cell.Figure is < 0 or > 3)
            {
                yield return new LockProblem(settings, nameof(settings.WinPath), $"({cell.XplaceCell}, {cell.YplaceCell}): a figure is 0 to 3, not {cell.Figure}");
                yield break;
            }

            if (figures[cell.XplaceCell, cell.YplaceCell] >= 0)
            {
                yield return new LockProblem(settings, nameof(settings.WinPath), $"({cell.XplaceCell}, {cell.YplaceCell}) is on the path twice");
                yield break;
            }

            figures[cell.XplaceCell, cell.YplaceCell] = cell.Figure;
        }

        if (figures[0, 0] < 0 || figures[n - 1, n - 1] < 0)
        {
            yield return new LockProblem(settings, nameof(settings.WinPath), "the path must hold the two end pieces, (0, 0) and (N − 1, N − 1), which never turn");
            yield break;
        }

        if (!CanCarry(figures, n))
        {
            yield return new LockProblem(settings, nameof(settings.WinPath), "no turning of the path's pieces carries the water from (0, 0) to the last piece, so the lock cannot be opened");
        }
    }

    /// <summary>Searches the path's pieces for turns that join the two ends; the ends keep their authored turn.</summary>
    public static bool CanCarry(int[,] figures, int n)
    {
        var start = Openings(figures[0, 0]);
        var seen = new HashSet<(int, int)> { (0, 0) };
        // The first piece is not turned, so only the sides open in its authored figure are tried
        // as ways out.
        for (var side = PipeRules.UP; side <= PipeRules.LEFT; side++)
        {
            if (start[side] == 1 && Walk(figures, n, 0, 0, side, seen))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves (x, y) through the given side and returns whether the water can get from there to the
    /// last piece. The set holds the pieces of the current route only, which keeps it from crossing
    /// itself.
    /// </summary>
    private static bool Walk(int[,] figures, int n, int x, int y, int side, HashSet<(int, int)> seen)
    {
        var nx = x + PipeRules.Dx(side);
        var ny = y + PipeRules.Dy(side);
        // The bounds are tested first so that the grid is read only inside the board. A cell off
        // the path or already on the route is a dead end.
        if (nx < 0 || ny < 0 || nx >= n || ny >= n || figures[nx, ny] < 0 || seen.Contains((nx, ny)))
        {
            return false;
        }

        var entry = PipeRules.Opposite(side);
        if (nx == n - 1 && ny == n - 1)
        {
            // The last piece keeps its authored turn, so it must already be open on the side the
            // water comes from.
            return Openings(figures[nx, ny])[entry] == 1;
        }

        seen.Add((nx, ny));
        var openings = Openings(figures[nx, ny]);
        // Tries the four turns one after another. Only a turn that is open towards the previous
        // piece lets water in, and each other open side is then followed as an exit.
        for (var turn = 0; turn < 4; turn++)
        {
            if (openings[entry] == 1)
            {
                for (var exit = PipeRules.UP; exit <= PipeRules.LEFT; exit++)
                {
                    if (exit != entry && openings[exit] == 1 && Walk(figures, n, nx, ny, exit, seen))
                    {
                        return true;
                    }
                }
            }

            PipeRules.Turn(openings);
        }

        // The piece is released on failure, so that another route may still pass through it from a
        // different side.
        seen.Remove((nx, ny));
        return false;
    }

    /// <summary>
    /// The remainder picks one of two shapes, and figures 2 and 3 are the same shapes turned once:
    /// figure 3 is shape 1 after one turn. Turn changes the array in place, so each call must get
    /// an array of its own.
    /// </summary>
    private static int[] Openings(int figure)
    {
        var openings = PipeRules.Openings(figure % 2);
        if (figure >= 2)
        {
            PipeRules.Turn(openings);
        }

        return openings;
    }
}
