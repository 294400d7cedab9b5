/*
 * Walks an authored maze with the ball before any player does. Check finds the maze's fixed points
 * by name, turns its wall children into rectangles and passes them to Reachable, a breadth-first
 * search on a grid of STEP units centred on the begin point. Shift then turns the grid cells into
 * window positions, and Any asks whether one of them lies close enough to the checkpoint or the
 * end. Ball.Touches decides both the start and each step, so the search obeys one collision rule
 * throughout.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Gameplay.Helpers;
using Veziduda.Puzzles.Views;
using Widgets.More;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// A maze: one of the three the window knows by name, the ball's begin point clear of its walls, and a
/// way for the ball past the checkpoint (if the maze has one) to within reach of the end point.
/// </summary>
public static class LabyrinthCheck
{
    /// <summary>The search grid, in window units; corridors are far wider.</summary>
    public const float STEP = 3f;

    /// <summary>
    /// Being an iterator, this runs nothing, not even the null check, until the caller enumerates
    /// the result. Problems that make the later steps meaningless end it at once; an unreachable
    /// checkpoint does not, so the end point is still tested and both can be reported.
    /// </summary>
    public static IEnumerable<LockProblem> Check(DialogOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var art = opener._art;
        if (!art)
        {
            yield return new LockProblem(opener, nameof(opener._art), "the labyrinth opener names no maze");
            yield break;
        }

        // PointsOf is asked with "(Clone)" added to the art's name, so the names it matches must
        // carry that suffix. A null answer means an unknown maze with no points to test.
        if (LabyrinthLock.PointsOf(art!.Name + "(Clone)") is not { } points)
        {
            yield return new LockProblem(opener, nameof(opener._art), $"'{art.Name}' is none of the mazes LabyrinthBasis, LabyrinthBasis2, LabyrinthBasis3");
            yield break;
        }

        var walls = new List<Rect>();
        foreach (var child in art.Transform.Children)
        {
            if (child.GameObject.Name.StartsWith(LabyrinthLock.WALL, StringComparison.Ordinal) && child.GameObject.GetComponent<Widget>() is { } widget)
            {
                var at = child.LocalPosition;
                // A child's position is the middle of its widget, while the rectangle starts at a
                // corner, hence the half sizes: a 40 by 10 wall at (100, 50) becomes Rect(80, 45,
                // 40, 10).
                walls.Add(new Rect(at.X - (widget.Width / 2f), at.Y - (widget.Height / 2f), widget.Width, widget.Height));
            }
        }

        var radius = LabyrinthLock.BALL_SIZE / 2f;
        var reach = Reachable(walls, points.Begin, radius);
        if (reach is null)
        {
            yield return new LockProblem(opener, nameof(opener._art), $"the ball's begin point {points.Begin} lies in a wall of '{art.Name}'");
            yield break;
        }

        if (points.Check != Vector2.Zero && !Any(reach, points.Check))
        {
            yield return new LockProblem(opener, nameof(opener._art), $"the ball cannot reach the checkpoint {points.Check} of '{art.Name}'");
        }

        if (!Any(reach, points.End))
        {
            yield return new LockProblem(opener, nameof(opener._art), $"the ball cannot reach the end point {points.End} of '{art.Name}'");
        }
    }

    /// <summary>The ball positions reachable from the begin point without touching a wall; null when it starts in one.</summary>
    public static HashSet<(int, int)>? Reachable(IReadOnlyList<Rect> walls, Vector2 begin, float radius)
    {
        ArgumentNullException.ThrowIfNull(walls);
        if (Ball.Touches(walls, begin, radius))
        {
            return null;
        }

        var seen = new HashSet<(int, int)> { (0, 0) };
        var queue = new Queue<(int, int)>();
        queue.Enqueue((0, 0));
        // At a STEP of 3 the bounds below allow about 267 by 427 cells, some 114,000, so they end
        // the search well before this cap does. A much smaller STEP could meet the cap and cut the
        // search short.
        while (queue.Count > 0 && seen.Count < 400_000)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (x + dx, y + dy);
                var at = begin + new Vector2(next.Item1 * STEP, next.Item2 * STEP);
                // A cell is marked when queued, not when taken out, so none is queued twice. Only
                // the new position is tested and not the way to it, so STEP must stay small enough
                // not to jump a wall.
                if (!seen.Contains(next) && MathF.Abs(at.X) < 400f && MathF.Abs(at.Y) < 640f && !Ball.Touches(walls, at, radius))
                {
                    seen.Add(next);
                    queue.Enqueue(next);
                }
            }
        }


        return Shift(seen, begin);
    }

    /// <summary>
    /// Grid cells count steps from the begin point; the result holds window units rounded to whole
    /// numbers. With begin.X at 10.4, cell 2 lies at 16.4 and is stored as 16.
    /// </summary>
    private static HashSet<(int, int)> Shift(HashSet<(int, int)> cells, Vector2 begin)
    {
        var shifted = new HashSet<(int, int)>(cells.Count);
        foreach (var (x, y) in cells)
        {
            shifted.Add(((int)MathF.Round(begin.X + (x * STEP)), (int)MathF.Round(begin.Y + (y * STEP))));
        }

        return shifted;
    }

    /// <summary>
    /// Measures each axis on its own, so the accepted area is a square around the point, not a
    /// circle.
    /// </summary>
    private static bool Any(HashSet<(int, int)> reach, Vector2 point)
    {
        foreach (var (x, y) in reach)
        {
            if (MathF.Abs(x - point.X) <= Ball.REACH && MathF.Abs(y - point.Y) <= Ball.REACH)
            {
                return true;
            }
        }

        return false;
    }

}
