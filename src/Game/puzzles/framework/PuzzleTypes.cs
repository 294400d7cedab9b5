namespace Veziduda.Puzzles.Enums;

/// <summary>
/// The puzzle a lock trigger opens. Each name is the class name of the controller that serves the lock:
/// triggers and controllers are matched by name, never by number.
/// </summary>
public enum PuzzleTypes
{
    CodeLockController = 0,
    CompassLockController = 1,
    WiresLockController = 2,
    RingLockController = 3,
    DoorLockController = 4,
    CurbstoneLockController = 5,
    BarleyBreakLockController = 6,
    BarleyBreakLockController2 = 7,
    CellsLockController = 8,
    RotaryBoxesController = 9,
    LabyrinthLockController = 10,
    PlumberLockController = 11,
    BlocksLockController = 12,
    TwoRingsController = 13,
    MatchLockController = 14,
    MathLockController = 15,
    ConnectionLockController = 16,
    DominoController = 17,
    MovedCellsController = 18,
    TwoRings2Controller = 19,
    BarleyBreakWithRotateController = 20,
    TwoRings3Controller = 21,
}
