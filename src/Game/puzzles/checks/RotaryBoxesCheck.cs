/*
 * Compares the start steps of a rotary-box lock with the boxes that its settings object really
 * holds. The settings come through TilesCheck.Settings, which itself records the problem when they
 * are missing. The boxes are then counted, and the steps are tested for number and range before
 * the test for a solved start.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Puzzles.Components;
using Widgets.Buttons;

namespace Veziduda.Puzzles.Checks;

/// <summary>The rotary boxes: one start step from 0 to 3 per box of the set, not all upright already.</summary>
public static class RotaryBoxesCheck
{
    public static List<LockProblem> Check(DialogOpener opener)
    {
        var problems = new List<LockProblem>();
        if (TilesCheck.Settings<RotaryBoxesSettings>(opener, problems) is not { } settings)
        {
            return problems;
        }

        var steps = settings.GetStartRotateCells();
        var boxes = 0;
        // Only direct children that carry ButtonRotaryBoxes count; a box nested deeper is not
        // found.
        foreach (var child in settings.GameObject.Transform.Children)
        {
            if (child.GameObject.GetComponent<ButtonRotaryBoxes>() is not null)
            {
                boxes++;
            }
        }

        if (boxes == 0 || steps.Length != boxes || Array.Exists(steps, s => s < 0 || s > 3))
        {
            problems.Add(new LockProblem(settings, nameof(RotaryBoxesSettings._startRotateCells), $"must hold one step from 0 to 3 for each of the {boxes} boxes; it holds [{string.Join(", ", steps)}]"));
            return problems;
        }

        // The test above has already ruled out an empty array, for which TrueForAll would return
        // true.
        if (Array.TrueForAll(steps, s => s == 0))
        {
            problems.Add(new LockProblem(settings, nameof(RotaryBoxesSettings._startRotateCells), "has every box upright already: the lock would open at once"));
        }

        return problems;
    }
}
