using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;

namespace Veziduda.Gameplay.Helpers;

public sealed partial class DialogOpener
{
    /// <summary>
    /// The lock windows an opener can open today, each with the trigger type its window serves. A new
    /// lock window adds its entry here along with its case in <see cref="OpenDialog()"/>; the content
    /// checker rejects an opener whose value is missing.
    /// </summary>
    public static IReadOnlyDictionary<Dialogs, PuzzleTypes> Windows { get; } = new Dictionary<Dialogs, PuzzleTypes>
    {
        [Dialogs.Codelock] = PuzzleTypes.CodeLockController,
        [Dialogs.CompassLock] = PuzzleTypes.CompassLockController,
        [Dialogs.WiresLock] = PuzzleTypes.WiresLockController,
        [Dialogs.DoorLock] = PuzzleTypes.DoorLockController,
        [Dialogs.RingLock] = PuzzleTypes.RingLockController,
        [Dialogs.LabyrinthLock] = PuzzleTypes.LabyrinthLockController,
        [Dialogs.PlumberLock] = PuzzleTypes.PlumberLockController,
        [Dialogs.BlocksLock] = PuzzleTypes.BlocksLockController,
        [Dialogs.MatchLock] = PuzzleTypes.MatchLockController,
        [Dialogs.MathLock] = PuzzleTypes.MathLockController,
        [Dialogs.ConnectionLock] = PuzzleTypes.ConnectionLockController,
        [Dialogs.DominoLock] = PuzzleTypes.DominoController,
        [Dialogs.BarleyBreakLock] = PuzzleTypes.BarleyBreakLockController,
        [Dialogs.BarleyBreakLock2] = PuzzleTypes.BarleyBreakLockController2,
        [Dialogs.BarleyBreakWithRotate] = PuzzleTypes.BarleyBreakWithRotateController,
        [Dialogs.MovedCells] = PuzzleTypes.MovedCellsController,
        [Dialogs.CellsLock] = PuzzleTypes.CellsLockController,
        [Dialogs.RotaryBoxes] = PuzzleTypes.RotaryBoxesController,
        [Dialogs.TwoRingsLock] = PuzzleTypes.TwoRingsController,
        [Dialogs.TwoRingsLock2] = PuzzleTypes.TwoRings2Controller,
        [Dialogs.TwoRingsLock3] = PuzzleTypes.TwoRings3Controller,
    };

    /// <summary>The controller of each of <see cref="Windows"/>, for what gets a window ready before it opens.</summary>
    public static IReadOnlyDictionary<Dialogs, Type> WindowControllers { get; } = new Dictionary<Dialogs, Type>
    {
        [Dialogs.Codelock] = typeof(CodeLockController),
        [Dialogs.CompassLock] = typeof(CompassLockController),
        [Dialogs.WiresLock] = typeof(WiresLockController),
        [Dialogs.DoorLock] = typeof(DoorLockController),
        [Dialogs.RingLock] = typeof(RingLockController),
        [Dialogs.LabyrinthLock] = typeof(LabyrinthLockController),
        [Dialogs.PlumberLock] = typeof(PlumberLockController),
        [Dialogs.BlocksLock] = typeof(BlocksLockController),
        [Dialogs.MatchLock] = typeof(MatchLockController),
        [Dialogs.MathLock] = typeof(MathLockController),
        [Dialogs.ConnectionLock] = typeof(ConnectionLockController),
        [Dialogs.DominoLock] = typeof(DominoController),
        [Dialogs.BarleyBreakLock] = typeof(BarleyBreakLockController),
        [Dialogs.BarleyBreakLock2] = typeof(BarleyBreakLockController2),
        [Dialogs.BarleyBreakWithRotate] = typeof(BarleyBreakWithRotateController),
        [Dialogs.MovedCells] = typeof(MovedCellsController),
        [Dialogs.CellsLock] = typeof(CellsLockController),
        [Dialogs.RotaryBoxes] = typeof(RotaryBoxesController),
        [Dialogs.TwoRingsLock] = typeof(TwoRingsController),
        [Dialogs.TwoRingsLock2] = typeof(TwoRings2Controller),
        [Dialogs.TwoRingsLock3] = typeof(TwoRings3Controller),
    };

    /// <summary>
    /// The method a tap event calls to open the window of <paramref name="dialogs"/>: windows that show
    /// art take it from <see cref="_art"/>, windows with a board take the settings component beside the
    /// opener, and the rest open as they are.
    /// </summary>
    public static string TapMethodOf(Dialogs dialogs) => dialogs switch
    {
        Dialogs.RingLock or Dialogs.LabyrinthLock => nameof(OpenArtDialog),
        Dialogs.PlumberLock or Dialogs.BlocksLock or Dialogs.MatchLock or Dialogs.MathLock or Dialogs.ConnectionLock or Dialogs.DominoLock
            or Dialogs.BarleyBreakLock2 or Dialogs.BarleyBreakWithRotate or Dialogs.CellsLock or Dialogs.RotaryBoxes or Dialogs.MovedCells
            or Dialogs.TwoRingsLock or Dialogs.TwoRingsLock2 or Dialogs.TwoRingsLock3 => nameof(OpenSettingsDialog),
        _ => nameof(OpenDialog),
    };
}
