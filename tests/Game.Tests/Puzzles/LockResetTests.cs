/*
 * Checks that resetting a puzzle makes its trigger unsolved again, and that a LevelStart signal
 * does so only for a window that is open at that moment. The tests solve the lock by calling
 * Unlock on the trigger, without playing the puzzle, so Solved shows just what the following reset
 * did. One test covers the pop-up windows and another the keypad that stands in the room.
 */
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Interfaces;
using Veziduda.Puzzles.OnScene;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

/// <summary>What a reset does to the lock it serves, and when a new room resets a lock window.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class LockResetTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The door lock is the exception: it keeps its trigger solved when a room starts under its
    /// open window.
    /// </summary>
    public static TheoryData<PuzzleTypes, Dialogs, bool> Windows => new()
    {
        // the lock, its opener, whether a new room resets it while its window is open
        { PuzzleTypes.CodeLockController, Dialogs.Codelock, true },
        { PuzzleTypes.RingLockController, Dialogs.RingLock, true },
        { PuzzleTypes.WiresLockController, Dialogs.WiresLock, true },
        { PuzzleTypes.CompassLockController, Dialogs.CompassLock, true },
        { PuzzleTypes.DoorLockController, Dialogs.DoorLock, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AResetReopensTheLockAndANewRoomResetsOnlyAnOpenWindow(PuzzleTypes type, Dialogs dialogs, bool resetByANewRoom)
    {
        var trigger = _f.Trigger("lock", type, "1234");
        var opener = _f.Opener(dialogs);
        if (dialogs == Dialogs.RingLock)
        {
            opener._art = RingArt.Build(opener.Transform);
            opener.OpenArtDialog();
        }
        else
        {
            opener.OpenDialog();
        }

        var puzzle = Assert.IsAssignableFrom<IPuzzle>(_f.Stack.Top);
        var levelStart = _f.Resolve<QuestSignal.LevelStart>();

        trigger.Unlock();
        puzzle.ResetPuzzle();
        // Kept in a local because later steps change Solved again; the asserts come at the end.
        var afterReset = trigger.Solved;

        trigger.Unlock();
        levelStart.Fire();
        var afterANewRoomWhileOpen = trigger.Solved;

        _f.TapBackdrop();
        Assert.Equal(_f.FirstWindows, _f.Stack.Count);
        // Solved once more, as the signal above may have reset it. With the window closed, this
        // one must survive the signal.
        trigger.Unlock();
        levelStart.Fire();

        Assert.False(afterReset);
        Assert.Equal(!resetByANewRoom, afterANewRoomWhileOpen);
        Assert.True(trigger.Solved);
    }

    [Fact]
    public void TheRoomsKeypadResetReopensItsLockAndClearsTheDigits()
    {
        var trigger = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "1234");
        var keypad = _f.Build<CurbstoneLock>("Keypad");
        // Lets the keypad start before it is sent a digit; the trigger was started earlier.
        _f.Frames(1);
        keypad.SendNumber("1");
        trigger.Unlock();

        keypad.Controller!.ResetPuzzle();

        Assert.False(trigger.Solved);
        Assert.Equal(string.Empty, keypad.Controller.CurrentCode);
    }
}
