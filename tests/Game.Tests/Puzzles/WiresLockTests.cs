/*
 * Plays the wires lock, where a wire is tapped first and then a socket. The constructor adds the
 * trigger, Open shows the window and Plug makes one matched pair of taps. The tests check both
 * sides after each step: the view for what is highlighted, plugged or hidden, and the controller
 * for the selection and the count of plugged wires.
 */
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using static Veziduda.Puzzles.Views.WiresLock;

namespace Game.Tests.Puzzles;

[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class WiresLockTests : IDisposable
{
    private static readonly WireColor[] _all = [WireColor.Red, WireColor.Blue, WireColor.Green, WireColor.Yellow];

    private readonly LockFixture _f = new();

    public WiresLockTests() => _f.Trigger("box", PuzzleTypes.WiresLockController, "wires");

    public void Dispose() => _f.Dispose();

    private WiresLock View => _f.Resolve<WiresLock>();

    private WiresLockController Controller => _f.Resolve<WiresLockController>();

    private void Open() => _f.Opener(Dialogs.WiresLock).OpenDialog();

    /// <summary>
    /// The order matters: a socket tapped with no wire in hand is reported as an error and plugs
    /// nothing.
    /// </summary>
    private void Plug(WireColor color)
    {
        _f.Tap(View.Wire(color));
        _f.Tap(View.Hole(color));
    }

    [Fact]
    public void FourMatchedWiresOpenTheLockAndCloseWithoutLights()
    {
        Open();

        foreach (var color in _all)
        {
            // Checked before every plug, so the lock is known to be shut after three wires and to
            // open on the fourth.
            Assert.Empty(_f.Opened);
            Plug(color);
            Assert.True(View.IsPlugged(color));
            Assert.False(View.Wire(color).ActiveSelf);
        }

        Assert.Equal(["box"], _f.Opened);
        // No time is passed before this check, since this lock shows no lights and closes at once.
        Assert.False(_f.IsOpen<WiresLockController>());
        Assert.False(View.LightsShowing);
        Assert.Empty(_f.WrongAnswers());
    }

    [Fact]
    public void ASocketOfAnotherColourOrNoWireInHandIsReportedAndChangesNothing()
    {
        Open();
        _f.Tap(View.Hole(WireColor.Green));
        _f.Tap(View.Wire(WireColor.Red));
        Assert.True(View.IsSelected(WireColor.Red));
        _f.Tap(View.Hole(WireColor.Blue));

        var error = LockFixture.Payload("WiresLock_input_password", "Error_color");
        // One error is for the green socket with no wire in hand, the other for red on blue; both
        // carry the same payload.
        Assert.Equal([error, error], _f.WrongAnswers());
        Assert.Equal(0, Controller.PluggedWires);
        Assert.False(View.IsPlugged(WireColor.Blue));
        Assert.True(View.Wire(WireColor.Red).ActiveSelf);
        Assert.True(_f.IsOpen<WiresLockController>());
    }

    [Fact]
    public void SelectingAWireHighlightsItAlone()
    {
        Open();
        _f.Tap(View.Wire(WireColor.Blue));
        _f.Tap(View.Wire(WireColor.Yellow));

        Assert.Equal([false, false, false, true], _all.Select(View.IsSelected));
        Assert.Equal(WireColor.Yellow, Controller.Selected);
    }

    [Fact]
    public void PluggedWiresSurviveReopeningButALevelStartWhileOpenUnplugsThem()
    {
        Open();
        Plug(WireColor.Red);
        _f.PressBack();
        Assert.False(_f.IsOpen<WiresLockController>());

        Open();
        Assert.True(View.IsPlugged(WireColor.Red));
        Assert.Equal(1, Controller.PluggedWires);

        // The window stays open here, so the view has to put the red wire back by itself and not
        // on the next opening.
        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Assert.False(View.IsPlugged(WireColor.Red));
        Assert.True(View.Wire(WireColor.Red).ActiveSelf);
        Assert.Equal(0, Controller.PluggedWires);
        // The wire in hand is kept.
        Assert.Equal(WireColor.Red, Controller.Selected);
    }

    [Fact]
    public void TheSameSocketTappedAgainCountsAgain()
    {
        Open();
        _f.Tap(View.Wire(WireColor.Red));
        // The red wire stays in hand after it is plugged, and each matching tap adds one to the
        // count. Four taps on one socket therefore reach the number that opens the lock.
        for (var i = 0; i < 4; i++)
        {
            _f.Tap(View.Hole(WireColor.Red));
        }

        Assert.Equal(["box"], _f.Opened);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void AColourOutsideTheFiveIsRefused(int color)
    {
        // C# lets any integer be cast to an enum, so the range check has to come from the methods
        // themselves.
        Assert.Throws<ArgumentOutOfRangeException>(() => View.SelectWire((WireColor)color));
        Assert.Throws<ArgumentOutOfRangeException>(() => View.PlugWire((WireColor)color));
    }
}
