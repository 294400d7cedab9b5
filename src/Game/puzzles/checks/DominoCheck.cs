/*
 * Tests the counts, then the numbers, then whether DominoRing can order the loose dominoes, and
 * ends at the first problem. The order matters because the solver is handed both lists only once
 * their sizes agree and their entries are present and in range.
 */
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Veziduda.Puzzles.Checks;

/// <summary>A domino ring: one to four fixed dominoes, two loose ones for each, numbers 0 to 6, and an order of the loose ones that closes the ring.</summary>
public static class DominoCheck
{
    public static IEnumerable<LockProblem> Check(DominoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var corners = settings.StartDominoInCorners.Length;
        if (corners is < 1 or > DominoLock.MAX_CORNERS)
        {
            yield return new LockProblem(settings, nameof(settings.StartDominoInCorners), $"the ring holds 1 to {DominoLock.MAX_CORNERS} fixed dominoes, not {corners}");
            yield break;
        }

        // Two loose dominoes go with each fixed one: four fixed need exactly eight loose, and a
        // spare is refused as well as a shortage.
        if (settings.StartDominoInCenter.Length != 2 * corners)
        {
            yield return new LockProblem(settings, nameof(settings.StartDominoInCenter), $"{corners} fixed dominoes leave {2 * corners} free places, so there are {2 * corners} loose dominoes, not {settings.StartDominoInCenter.Length}");
            yield break;
        }

        // Each list travels with its field name so that the problem points at the list holding the
        // bad domino. A null entry is reported like a number out of range.
        foreach (var (field, list) in new[] { (nameof(settings.StartDominoInCorners), settings.StartDominoInCorners), (nameof(settings.StartDominoInCenter), settings.StartDominoInCenter) })
        {
            foreach (var numbers in list)
            {
                if (numbers is null || numbers.N1 is < 0 or > 6 || numbers.N2 is < 0 or > 6)
                {
                    yield return new LockProblem(settings, field, "a domino's numbers are 0 to 6");
                    yield break;
                }
            }
        }

        // Null from Solve means that no order was found; the order itself is dropped, as only its
        // existence counts here.
        if (DominoRing.Solve(settings.StartDominoInCorners, settings.StartDominoInCenter) is null)
        {
            yield return new LockProblem(settings, nameof(settings.StartDominoInCenter), "no order of the loose dominoes chains the numbers round the ring");
        }
    }
}
