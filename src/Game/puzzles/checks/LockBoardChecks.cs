/*
 * Gathers the problems of all lock boards in one room into a single list. CheckRoom first collects
 * the room's triggers, then goes through the settings components type by type and hands each to
 * its family's check, with the matching trigger where the answer lives there. Locks that open
 * through a DialogOpener are handled last, and the opener's dialog value picks the check. The
 * checks only report; nothing here changes the room.
 */
using Engine.Core;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// The content checks of the lock families: each authored board a player can meet must be solvable and
/// must not start solved. One check per family; a room is checked by handing it to <see cref="CheckRoom"/>,
/// which pairs each settings component with the room's trigger of its puzzle type.
/// </summary>
public static class LockBoardChecks
{
    /// <summary>
    /// Inactive objects are searched too, since a lock may be switched off when the room is
    /// examined. The order of the list follows the order of the loops below, not the layout of the
    /// room.
    /// </summary>
    public static IEnumerable<LockProblem> CheckRoom(GameObject room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var triggers = room.GetComponentsInChildren<LockTrigger>(includeInactive: true);
        // Returns the first trigger of the type, or null when the room has none; what null means
        // is left to the check that receives it. Two settings of the same type are therefore both
        // compared with the same trigger.
        LockTrigger? TriggerOf(PuzzleTypes type)
        {
            foreach (var trigger in triggers)
            {
                if (trigger._dialog == type)
                {
                    return trigger;
                }
            }

            return null;
        }

        var problems = new List<LockProblem>();
        foreach (var settings in room.GetComponentsInChildren<PlumberSettings>(includeInactive: true))
        {
            // AddRange enumerates the result on the spot, which is what makes the checks written
            // as iterators run.
            problems.AddRange(PipesCheck.Check(settings));
        }

        foreach (var settings in room.GetComponentsInChildren<ConnectionSettings>(includeInactive: true))
        {
            problems.AddRange(ConnectionsCheck.Check(settings));
        }

        foreach (var settings in room.GetComponentsInChildren<MatchSettings>(includeInactive: true))
        {
            problems.AddRange(MatchesCheck.Check(settings, TriggerOf(PuzzleTypes.MatchLockController)));
        }

        foreach (var settings in room.GetComponentsInChildren<MathLockSettings>(includeInactive: true))
        {
            problems.AddRange(NumberTilesCheck.Check(settings, TriggerOf(PuzzleTypes.MathLockController)));
        }

        foreach (var settings in room.GetComponentsInChildren<BlocksSettings>(includeInactive: true))
        {
            problems.AddRange(BlocksCheck.Check(settings));
        }

        foreach (var settings in room.GetComponentsInChildren<DominoSettings>(includeInactive: true))
        {
            problems.AddRange(DominoCheck.Check(settings));
        }

        foreach (var opener in room.GetComponentsInChildren<DialogOpener>(includeInactive: true))
        {
            // A dialog without a case here adds no problem, so a new lock window stays unchecked
            // until it gets a case of its own.
            switch (opener._dialogs)
            {
                case Dialogs.LabyrinthLock:
                    problems.AddRange(LabyrinthCheck.Check(opener));
                    break;
                case Dialogs.BarleyBreakLock2:
                case Dialogs.BarleyBreakWithRotate:
                case Dialogs.MovedCells:
                    problems.AddRange(TilesCheck.Check(opener));
                    break;
                case Dialogs.CellsLock:
                    problems.AddRange(CellsCheck.Check(opener, TriggerOf(PuzzleTypes.CellsLockController)));
                    break;
                case Dialogs.RotaryBoxes:
                    problems.AddRange(RotaryBoxesCheck.Check(opener));
                    break;
                case Dialogs.TwoRingsLock:
                case Dialogs.TwoRingsLock2:
                case Dialogs.TwoRingsLock3:
                    // Three dialogs share this check, so the puzzle type to look for is taken from
                    // the DialogOpener.Windows map instead of being written out per case.
                    problems.AddRange(TwoRingsCheck.Check(opener, TriggerOf(DialogOpener.Windows[opener._dialogs])));
                    break;
            }
        }

        return problems;
    }
}
