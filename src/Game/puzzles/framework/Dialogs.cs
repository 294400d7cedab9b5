/*
 * Values that DialogOpener switches on to choose a window, and that key its Windows and
 * WindowControllers tables.
 */
namespace Veziduda.Gameplay.Helpers.Enums;

/// <summary>The window a dialog opener opens. CodelockOther and CurbstoneLock are names only.</summary>
public enum Dialogs
{
    Codelock = 0,
    CodelockOther = 1,
    CompassLock = 2,
    WiresLock = 3,
    RingLock = 4,
    DoorLock = 5,
    CurbstoneLock = 6,
    BarleyBreakLock = 7,
    BarleyBreakLock2 = 8,
    CellsLock = 9,
    RotaryBoxes = 10,
    LabyrinthLock = 11,
    PlumberLock = 12,
    BlocksLock = 13,
    TwoRingsLock = 14,
    TwoRingsLock2 = 15,
    MatchLock = 16,
    MathLock = 17,
    ConnectionLock = 18,
    DominoLock = 19,
    MovedCells = 20,
    BarleyBreakWithRotate = 21,
    Menu = 22,
    /// <summary>
    /// Stands apart from its siblings 14 and 15, so a range test would miss it.
    /// </summary>
    TwoRingsLock3 = 23,
}
