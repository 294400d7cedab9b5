/*
 * Turns a lock type into the name of the statistic it counts towards, through one stateless switch
 * that throws for a type it does not list.
 */
using Veziduda.Puzzles.Enums;

namespace Veziduda.Puzzles;

/// <summary>
/// The statistic a lock counts when it opens, one per family of locks: the achievements watch
/// these. Every lock type belongs to exactly one family.
/// </summary>
public static class LockFamilies
{
    /// <summary>
    /// The text itself is the statistic's name, so editing it makes a different statistic for
    /// whatever looks up the old one.
    /// </summary>
    public const string CODES = "open_lock_codes";
    public const string TILES = "open_lock_tiles";
    public const string DISCS = "open_lock_discs";
    public const string PATHS = "open_lock_paths";
    public const string SUMS = "open_lock_sums";
    public const string BLOCKS = "open_lock_blocks";

    /// <summary>
    /// For example, DominoController gives open_lock_blocks and TwoRings2Controller gives
    /// open_lock_discs. A new lock type needs an arm here: without one the code still builds, and
    /// the throw comes only when its statistic is asked for.
    /// </summary>
    public static string StatisticOf(PuzzleTypes type) => type switch
    {
        PuzzleTypes.CodeLockController or PuzzleTypes.CurbstoneLockController or PuzzleTypes.DoorLockController
            or PuzzleTypes.CompassLockController or PuzzleTypes.WiresLockController or PuzzleTypes.RingLockController => CODES,
        PuzzleTypes.BarleyBreakLockController or PuzzleTypes.BarleyBreakLockController2 or PuzzleTypes.BarleyBreakWithRotateController
            or PuzzleTypes.CellsLockController or PuzzleTypes.MovedCellsController or PuzzleTypes.RotaryBoxesController => TILES,
        PuzzleTypes.TwoRingsController or PuzzleTypes.TwoRings2Controller or PuzzleTypes.TwoRings3Controller => DISCS,
        PuzzleTypes.LabyrinthLockController or PuzzleTypes.PlumberLockController or PuzzleTypes.ConnectionLockController => PATHS,
        PuzzleTypes.MatchLockController or PuzzleTypes.MathLockController => SUMS,
        PuzzleTypes.BlocksLockController or PuzzleTypes.DominoController => BLOCKS,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "a lock type without a family"),
    };
}
