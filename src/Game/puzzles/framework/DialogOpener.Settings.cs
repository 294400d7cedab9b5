/*
 * Fires the open signals of the lock windows that read a settings component, passing that
 * component along. OpenSettingsDialog finds the component and calls these methods. The settings
 * and the injected Transitions are both checked before a signal fires, so a null in either throws
 * and opens nothing.
 */
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Gameplay.Helpers;

public sealed partial class DialogOpener
{
    /// <summary>Opens the two-rings window of <see cref="_dialogs"/>; other values do nothing.</summary>
    public void OpenTwoRingsPuzzle(TwoRingsSettings settings)
    {
        // Runs before the switch, so null settings throw even when _dialogs names no two-rings
        // window.
        Check(settings);
        var transitions = Require();
        switch (_dialogs)
        {
            case Dialogs.TwoRingsLock:
                transitions.TwoRingsLock.Fire(settings);
                break;
            case Dialogs.TwoRingsLock2:
                transitions.TwoRingsLock2.Fire(settings);
                break;
            case Dialogs.TwoRingsLock3:
                transitions.TwoRingsLock3.Fire(settings);
                break;
        }
    }

    public void OpenBarley2Puzzle(BarleyLockSettings settings) => Require().BarleyLock2.Fire(Check(settings));

    /// <summary>
    /// Takes the same settings type as OpenBarley2Puzzle, so the method called, not _dialogs,
    /// decides which window opens.
    /// </summary>
    public void OpenBarleyWithRotatePuzzle(BarleyLockSettings settings) => Require().BarleyWithRotate.Fire(Check(settings));

    public void OpenDialog(RotaryBoxesSettings settings) => Require().RotaryBoxes.Fire(Check(settings));

    public void OpenCellLockDialog(CellsLockSettings settings) => Require().CellsLock.Fire(Check(settings));

    public void OpenMovedCellsPuzzle(MovedCellsSettings settings) => Require().MovedCells.Fire(Check(settings));
}
