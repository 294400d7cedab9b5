/*
 * Plays the pin dialog, where five pins each show 2, 1 or 0 and together form a reading that is
 * judged after each move. Tests register a trigger, open the window, tap pins, let each movement
 * finish and then compare the reading, the reports and the trigger's state. There is no separate
 * entry to clear: opening the window puts all pins back to "22222" and the trigger back to
 * unsolved.
 */
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles;

[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class DoorLockTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    private DoorLock View => _f.Resolve<DoorLock>();

    private void Open() => _f.Opener(Dialogs.DoorLock).OpenDialog();

    /// <summary>Taps a pin and waits until it has stopped.</summary>
    private void Move(int pin)
    {
        _f.Tap(View._pins[pin]!);
        // A pin ignores taps while one is moving, so a move has to finish before the next can
        // count.
        _f.Seconds(Pin.MOVE_SECONDS);
    }

    [Fact]
    public void EachTapMovesAPinOneStepDownAndTheBottomWrapsToTheTop()
    {
        // The moves below never reach "00000", so the lock stays closed and does not get in the
        // way.
        _f.Trigger("door", PuzzleTypes.DoorLockController, "00000");
        Open();
        Assert.Equal("22222", View.Queue);

        var readings = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Move(1);
            readings.Add(View.Queue);
        }

        Assert.Equal(["21222", "20222", "22222"], readings);
        // The wrap has brought the pin back to digit 2, which stands one step above the middle.
        Assert.Equal(Pin.STEP, View._pins[1]!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void EveryWrongReadingOfFullLengthIsReportedAndTheRightOneOpensWithLights()
    {
        var trigger = _f.Trigger("door", PuzzleTypes.DoorLockController, "21022");
        Open();

        // Pin 1 goes down once and pin 2 twice, giving the readings "21222", "21122" and "21022".
        // The first two are reported and the third opens the lock.
        Move(1);
        Move(2);
        Move(2);

        var error = LockFixture.Payload("DoorLock_input_password", "Error");
        Assert.Equal([error, error], _f.WrongAnswers());

        // every move is a reading here: they are reported, not rattled
        Assert.Null(View.GetComponent<Veziduda.Puzzles.WrongCue>());
        Assert.True(trigger.Solved);
        Assert.Equal(["door"], _f.Opened);

        // The lights flash, then the window closes; pins take no taps meanwhile.
        Assert.True(View.LightsShowing);
        Assert.True(_f.IsOpen<DoorLockController>());
        _f.Tap(View._pins[0]!);
        Assert.Equal("21022", View.Queue);
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<DoorLockController>());
    }

    [Fact]
    public void TapsWhileAPinMovesAreIgnored()
    {
        _f.Trigger("door", PuzzleTypes.DoorLockController, "00000");
        Open();

        _f.Tap(View._pins[0]!);
        // Both this tap on another pin and the next one on the same pin come during the first
        // move, so the reading changes by a single step.
        _f.Tap(View._pins[3]!);
        _f.Tap(View._pins[0]!);
        _f.Seconds(Pin.MOVE_SECONDS);

        Assert.Equal("12222", View.Queue);
    }

    [Fact]
    public void EveryOpeningPutsThePinsBackAndTheLockClosed()
    {
        var trigger = _f.Trigger("door", PuzzleTypes.DoorLockController, "1");
        Open();
        Move(4);
        _f.TapBackdrop();

        // Called on the trigger itself while the window is closed; the opening that follows has to
        // leave it unsolved.
        trigger.Unlock();
        Open();

        Assert.Equal("22222", View.Queue);
        Assert.False(trigger.Solved);
    }

    [Fact]
    public void TheBackKeyDoesNothingInThePinsWindow()
    {
        _f.Trigger("door", PuzzleTypes.DoorLockController, "00000");
        Open();

        _f.PressBack();

        Assert.True(_f.IsOpen<DoorLockController>());
        // The back key left the window open, so the close button is the way out that is checked
        // here.
        _f.Tap(View._close!);
        Assert.False(_f.IsOpen<DoorLockController>());
    }

    [Fact]
    public void AReadingIsReportedWrongOnlyWhenAsLongAsTheWholePassword()
    {
        // The whole password is twelve characters long, comma included, while a reading has five
        // digits. Wrong readings such as "12222" are thus not reported, yet "11111" still matches
        // the second answer.
        var trigger = _f.Trigger("door", PuzzleTypes.DoorLockController, "222221,11111");
        Open();

        Move(0);
        Assert.Empty(_f.WrongAnswers());
        for (var pin = 1; pin < DoorLock.PINS; pin++)
        {
            Move(pin);
        }

        // Either answer opens: the second has as many digits as there are pins.
        Assert.True(trigger.Solved);
        Assert.Empty(_f.WrongAnswers());
    }
}
