using Veziduda.Gameplay.Helpers.Enums;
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
    };
}
