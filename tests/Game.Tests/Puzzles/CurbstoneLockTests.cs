/*
 * Feeds digits straight into keypads that stand in the room, with no dialog and no taps. Each
 * keypad asks for its trigger when it starts, or at the first digit if the trigger came later, and
 * its own controller keeps the latest characters up to the password's length. Tests send a stream
 * of digits and compare the solved state with the number of wrong-answer reports, since every full
 * window that does not match adds one.
 */
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.OnScene;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class CurbstoneLockTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A keypad of the room, started (which asks for its trigger).</summary>
    private CurbstoneLock Keypad()
    {
        var keypad = _f.Build<CurbstoneLock>("Keypad");
        _f.Frames(1);
        return keypad;
    }

    private static void Send(CurbstoneLock keypad, string digits)
    {
        // Each character goes out as a string of its own, so a test can send a comma as well as a
        // digit.
        foreach (var digit in digits)
        {
            keypad.SendNumber(digit.ToString());
        }
    }

    [Fact]
    public void TheRightCodeMayStartAnywhereInTheStreamOfDigits()
    {
        var trigger = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "1234");
        var keypad = Keypad();

        // The first full window is "9123", which gives the single report; the last digit slides it
        // to "1234".
        Send(keypad, "91234");

        Assert.True(trigger.Solved);
        Assert.Equal(["drawer"], _f.Opened);
        Assert.Equal([LockFixture.Payload("Input_password", "Error")], _f.WrongAnswers());
    }

    [Fact]
    public void AfterTheFourthDigitEveryWrongDigitIsReportedUntilTheLockOpens()
    {
        var trigger = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "1234");
        var keypad = Keypad();

        Send(keypad, "555");
        Assert.Empty(_f.WrongAnswers());
        // From here each digit completes a window: "5555", "5555", "5551" and "5512", hence four
        // reports.
        Send(keypad, "5512");
        Assert.Equal(4, _f.WrongAnswers().Count);
        Assert.Equal("5512", keypad.Controller!.CurrentCode);

        // each wrong code is heard: the keypad buzzes and shakes, and shows what it received
        Assert.Equal(4, keypad.GetComponent<Veziduda.Puzzles.WrongCue>()!.Shown);
        Assert.True(_f.Resolve<Extra.AudioManagers.AudioPlayer>().IsPlaying());
        Assert.Equal("5512", keypad.Shown);
        // The 3 makes "5123", the fifth report, and the 4 makes "1234", which opens the lock.
        Send(keypad, "34");
        Assert.True(trigger.Solved);
        Assert.Equal(5, _f.WrongAnswers().Count);

        // An open lock takes no more digits.
        Send(keypad, "9999");
        Assert.Equal(5, _f.WrongAnswers().Count);
        Assert.Single(_f.Opened);
    }

    [Fact]
    public void AKeypadThatStartedBeforeItsTriggerFindsItAtTheFirstDigit()
    {
        // The order is the point of the test: the keypad's start runs while the room has no
        // trigger yet.
        var keypad = Keypad();
        var trigger = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "1234");

        Send(keypad, "1234");

        Assert.Equal("drawer", keypad.Controller!.Lock!.Uid);
        Assert.True(trigger.Solved);
    }

    [Fact]
    public void TheWholePasswordCommasAndAllIsTheCodeOfTheRoomKeypad()
    {
        // The code here is the four characters "12,3". The comma does not separate two answers as
        // it does in the keypad dialog, so "12" is just half a code.
        var trigger = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "12,3");
        var keypad = Keypad();

        Send(keypad, "12");
        Assert.False(trigger.Solved);
        Send(keypad, ",3");
        Assert.True(trigger.Solved);
    }

    [Fact]
    public void EachKeypadHasItsOwnControllerAndALevelStartDoesNotTouchIt()
    {
        _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "1234");
        var keypad = Keypad();
        // Both keypads are built while the same trigger is in the room, so a shared controller
        // would show up as the same object.
        var other = Keypad();
        Send(keypad, "12");

        _f.Resolve<QuestSignal.LevelStart>().Fire();

        Assert.NotSame(keypad.Controller, other.Controller);
        Assert.Equal("12", keypad.Controller!.CurrentCode);
    }
}
