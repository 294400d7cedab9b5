/*
 * Opens lock windows through DialogOpener in the composed game of LockFixture and looks at two
 * results: which trigger the window's controller holds, and what lies on the navigation stack.
 * Triggers are made before the opener is used, because the fixture runs a frame that starts them
 * and only a started trigger can answer a window. Controllers and views come from the container
 * and outlive a closing, so several tests open the same window twice to see what it kept.
 * Disposing the fixture fails a test that left an unexpected error in the log.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using static Veziduda.Puzzles.Views.WiresLock;

namespace Game.Tests.Puzzles;

/// <summary>How windows find their triggers, and how the openers open them.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class LockProtocolTests : IDisposable
{
    /// <summary>
    /// A fresh fixture for each test, so the stack starts at FirstWindows and no controller holds a
    /// trigger from another test.
    /// </summary>
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both wire triggers are unsolved and answer in turn, so the second overwrites the first in
    /// the controller. The keypad trigger is made last of all to show that the type filters before
    /// the order counts.
    /// </summary>
    [Fact]
    public void OfTwoUnsolvedTriggersOfOneTypeTheLastToAnswerIsServed()
    {
        _f.Trigger("first", PuzzleTypes.WiresLockController, "x");
        _f.Trigger("second", PuzzleTypes.WiresLockController, "x");
        _f.Trigger("keypad", PuzzleTypes.CodeLockController, "1");

        _f.Opener(Dialogs.WiresLock).OpenDialog();

        Assert.Equal("second", _f.Resolve<WiresLockController>().Lock!.Uid);
    }

    [Fact]
    public void ATakenTriggerOfAnotherUidReplacesTheHeldOneWithoutResettingThePuzzle()
    {
        _f.Trigger("first", PuzzleTypes.WiresLockController, "x");
        var opener = _f.Opener(Dialogs.WiresLock);
        opener.OpenDialog();
        var view = _f.Resolve<WiresLock>();
        // Tapping a wire and then its hole plugs it, which gives the controller a count of 1 that
        // a reset would bring back to 0.
        _f.Tap(view.Wire(WireColor.Green));
        _f.Tap(view.Hole(WireColor.Green));
        _f.TapBackdrop();

        _f.Trigger("second", PuzzleTypes.WiresLockController, "x");
        opener.OpenDialog();

        var controller = _f.Resolve<WiresLockController>();
        Assert.Equal("second", controller.Lock!.Uid);
        Assert.Equal(1, controller.PluggedWires);
    }

    /// <summary>
    /// The controller is resolved before the room goes and used after it, so the same object must
    /// stop reporting its destroyed trigger. The old opener was destroyed with the room, hence a
    /// new one for the second opening.
    /// </summary>
    [Fact]
    public void ATriggerOfAnUnloadedRoomCountsAsNoneAndTheNextRoomsTriggerIsTakenAfresh()
    {
        _f.Trigger("old", PuzzleTypes.WiresLockController, "x");
        var opener = _f.Opener(Dialogs.WiresLock);
        opener.OpenDialog();
        var view = _f.Resolve<WiresLock>();
        _f.Tap(view.Wire(WireColor.Green));
        _f.Tap(view.Hole(WireColor.Green));
        _f.TapBackdrop();
        var controller = _f.Resolve<WiresLockController>();

        _f.NewRoom();
        Assert.False(controller.HasLock);
        Assert.Null(controller.Lock);

        // The same uid in the new room is a first trigger again: the puzzle starts over.
        _f.Trigger("old", PuzzleTypes.WiresLockController, "x");
        _f.Opener(Dialogs.WiresLock).OpenDialog();
        Assert.True(controller.HasLock);
        Assert.Equal(0, controller.PluggedWires);
    }

    [Fact]
    public void AWindowWithNoTriggerToAnswerKeepsTheOneItHeld()
    {
        var trigger = _f.Trigger("box", PuzzleTypes.WiresLockController, "x");
        var opener = _f.Opener(Dialogs.WiresLock);
        opener.OpenDialog();
        _f.TapBackdrop();

        // A solved trigger no longer answers, so the second opening gets no trigger at all and the
        // controller must not clear the one it has.
        trigger.Unlock();
        opener.OpenDialog();

        Assert.Same(trigger, _f.Resolve<WiresLockController>().Lock);
    }

    [Fact]
    public void ALockWindowIsAPopUpThatGivesTheScreenBelowItsTapsBack()
    {
        _f.Trigger("box", PuzzleTypes.CodeLockController, "1");
        var below = _f.Stack.Top!;

        _f.Opener(Dialogs.Codelock).OpenDialog();
        Assert.Equal(_f.FirstWindows + 1, _f.Stack.Count);
        // Index 0 of the array is the top of the stack, so index 1 is the window directly under
        // the lock.
        Assert.Same(below, _f.Stack.ToArray()[1]);

        _f.TapBackdrop();
        Assert.Same(below, _f.Stack.Top);
        Assert.Equal(_f.FirstWindows, _f.Stack.Count);
    }

    /// <summary>
    /// These values need art, settings or another way in, so the overload without arguments throws.
    /// The count shows that nothing was pushed before the exception.
    /// </summary>
    [Theory]
    [InlineData(Dialogs.CodelockOther)]
    [InlineData(Dialogs.CurbstoneLock)]
    [InlineData(Dialogs.RingLock)]
    [InlineData(Dialogs.CellsLock)]
    public void OpenDialogWithoutAWindowForItsValueRefusesAndOpensNothing(Dialogs dialogs)
    {
        var opener = _f.Opener(dialogs);

        Assert.Throws<ArgumentOutOfRangeException>(opener.OpenDialog);
        Assert.Equal(_f.FirstWindows, _f.Stack.Count);
    }

    /// <summary>
    /// The overload that takes art ignores a value it does not serve, where the overload without
    /// arguments throws for one.
    /// </summary>
    [Theory]
    [InlineData(Dialogs.Codelock)]
    [InlineData(Dialogs.TwoRingsLock)]
    public void OpenDialogWithArtForAnotherWindowDoesNothing(Dialogs dialogs)
    {
        var opener = _f.Opener(dialogs);

        opener.OpenDialog(_f.Room);

        Assert.Equal(_f.FirstWindows, _f.Stack.Count);
    }

    /// <summary>
    /// No trigger is made here, so the window has to open even when no lock answers it.
    /// </summary>
    [Theory]
    [InlineData(Dialogs.Codelock, typeof(CodeLockController))]
    [InlineData(Dialogs.DoorLock, typeof(DoorLockController))]
    [InlineData(Dialogs.WiresLock, typeof(WiresLockController))]
    [InlineData(Dialogs.CompassLock, typeof(CompassLockController))]
    public void EachOpenerValueOpensItsWindow(Dialogs dialogs, Type controller)
    {
        _f.Opener(dialogs).OpenDialog();

        Assert.IsType(controller, _f.Stack.Top);
    }

    // The windows that open as they are, and the ring window with its art; the board windows' own tests open theirs.
    public static TheoryData<Dialogs> PlainWindowsTheCheckerAccepts() =>
        new(DialogOpener.Windows.Keys.Where(d => d == Dialogs.RingLock || DialogOpener.TapMethodOf(d) == nameof(DialogOpener.OpenDialog)));

    /// <summary>The content checker trusts this table: each value in it opens a window that serves the trigger type it names.</summary>
    [Theory]
    [MemberData(nameof(PlainWindowsTheCheckerAccepts))]
    public void EveryOpenerValueTheCheckerAcceptsOpensTheWindowOfItsTriggerType(Dialogs dialogs)
    {
        var opener = _f.Opener(dialogs);
        if (dialogs == Dialogs.RingLock)
        {
            // The ring window's tap method reads the art from the opener, so it must be set before
            // the call.
            opener._art = RingArt.Build(opener.Transform);
        }

        // Calls the method the table names for a tap, as a content button would. The empty type
        // list selects the overload without parameters.
        typeof(DialogOpener).GetMethod(DialogOpener.TapMethodOf(dialogs), Type.EmptyTypes)!.Invoke(opener, null);

        // The trigger type's text must equal the controller's class name, since triggers recognise
        // their window by that name.
        Assert.Equal(DialogOpener.Windows[dialogs].ToString(), _f.Stack.Top?.GetType().Name);
    }

    /// <summary>
    /// The fixture's player is past the first room, so the menu passes on to the map within the
    /// call itself: no frame runs before the check.
    /// </summary>
    [Fact]
    public void AMenuOpenerOpensTheMenuFullScreenWhichHandsThisPlayerOverToTheMap()
    {
        var opener = _f.Opener(Dialogs.Menu);

        opener.OpenDialog();

        Assert.IsType<Veziduda.Ux.Map.MapUx>(_f.Stack.Top);
    }
}
