/*
 * Pins the order in which the window manager shows, hides and switches the listening of screens.
 * Tests fire the open signals that Windows hands out, or the back signal, and compare the lines
 * that the screens wrote to the shared journal. Journal.Take also empties the journal, so calling
 * it after the setup steps leaves only the lines of the step under test. The stack is checked as
 * well, because the journal alone does not show which windows remain open.
 */
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;

namespace Game.Tests.Gui;

public sealed class NavigationTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no window, journal line or stack entry carries
    /// over.
    /// </summary>
    private readonly NavigationFixture _f = new();

    [Fact]
    public void APopUpLeavesTheScreenBelowVisibleAndDeafUntilBackComesThrough()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Journal.Take();

        _f.Windows.PopUp<ScreenB>().Fire();

        // No "A hidden" here: a pop-up only stops the screen below, where a full window would also
        // hide it.
        Assert.Equal(["A stops", "B shown", "B listens"], _f.Journal.Take());
        var a = _f.Screen<ScreenA>();
        Assert.True(a.Visible);
        Assert.False(a.Listening);
        // Counts how often the view was told to drop its tap bindings; a screen that only cleared
        // its own flag would leave this at zero.
        Assert.Equal(1, a.ViewUnbound);

        _f.Back();

        // The screen below was never hidden, so it is not shown again: it only listens.
        Assert.Equal(["B hidden", "B stops", "A listens"], _f.Journal.Take());
        Assert.Same(a, _f.Stack.Top);
        Assert.Equal(1, _f.Stack.Count);
        Assert.False(_f.Screen<ScreenB>().Visible);
    }

    [Fact]
    public void OpeningTheSameWindowTwiceHidesAndShowsItAndStacksItTwice()
    {
        var open = _f.Windows.Window<ScreenA>();
        open.Fire();
        Assert.Equal(["A shown", "A listens"], _f.Journal.Take());

        open.Fire();

        // Hiding comes before showing even though both concern one screen, so it ends up visible
        // and listening. The reverse order would leave it hidden and deaf.
        Assert.Equal(["A hidden", "A stops", "A shown", "A listens"], _f.Journal.Take());
        var a = _f.Screen<ScreenA>();
        // The stack holds openings, not distinct screens, so one instance may fill two places.
        Assert.Equal([a, a], _f.Stack.ToArray());
        Assert.True(a.Visible);
        Assert.True(a.Listening);
    }

    [Fact]
    public void ToRootWalksBackThroughEveryWindowAndKeepsTheFirst()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Windows.Window<ScreenB>().Fire();
        _f.Windows.Window<ScreenC>().Fire();
        _f.Journal.Take();

        _f.Windows.ToRoot();

        // Each step back writes four lines, two for the window left and two for the one revealed.
        // B is therefore shown and hidden again on the way from C to A, not skipped.
        Assert.Equal(
            ["C hidden", "C stops", "B shown", "B listens", "B hidden", "B stops", "A shown", "A listens"],
            _f.Journal.Take());
        Assert.Equal([_f.Screen<ScreenA>()], _f.Stack.ToArray());
    }

    public static TheoryData<bool, string[]> ParameterisedOpenings => new()
    {
        // A pop-up gets its value before it shows and listens.
        { true, ["A stops", "P opened with 7", "P shown", "P listens"] },
        // A full-screen window gets it once it already listens.
        { false, ["A hidden", "A stops", "W shown", "W listens", "W opened with 7"] },
    };

    [Theory]
    [MemberData(nameof(ParameterisedOpenings))]
    public void AParameterisedOpeningHandsTheValueOverAtItsOwnMoment(bool popUp, string[] expected)
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Journal.Take();

        if (popUp)
        {
            _f.Windows.PopUp<PopUpWithValue, int>().Fire(7);
        }
        else
        {
            _f.Windows.Window<ScreenWithValue, int>().Fire(7);
        }

        Assert.Equal(expected, _f.Journal.Take());
    }

    [Fact]
    public void AFullScreenOpeningWithAValueTheWindowCannotTakeFailsAndChangesNothing()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Journal.Take();
        // Asking for the signal is allowed even though ScreenB has no Open(int); the refusal comes
        // only when it is fired.
        var open = _f.Windows.Window<ScreenB, int>();

        var error = Assert.Throws<InvalidOperationException>(() => open.Fire(3));

        Assert.Equal("This window need to inhereited from IOpen<T> class for open", error.Message);
        // An empty journal proves that the check runs before A is hidden or stopped, so the user
        // is not left without a working screen.
        Assert.Empty(_f.Journal.Take());
        Assert.Equal([_f.Screen<ScreenA>()], _f.Stack.ToArray());
        Assert.True(_f.Screen<ScreenA>().Listening);
    }

    [Fact]
    public void APopUpWithAValueItCannotTakeOpensWithoutIt()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Journal.Take();

        // ScreenB cannot take an int here either, but a pop-up drops the value quietly where a
        // full window throws.
        _f.Windows.PopUp<ScreenB, int>().Fire(3);

        Assert.Equal(["A stops", "B shown", "B listens"], _f.Journal.Take());
        Assert.Same(_f.Screen<ScreenB>(), _f.Stack.Top);
    }

    [Fact]
    public void TheLastWindowStaysWhateverIsPoppedOrBackedOutOf()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Journal.Take();

        // Tries both ways out, directly on the stack and through the back signal, since each must
        // respect the last window.
        _f.Stack.Pop();
        _f.Back();

        Assert.Empty(_f.Journal.Take());
        Assert.Equal([_f.Screen<ScreenA>()], _f.Stack.ToArray());
        Assert.True(_f.Screen<ScreenA>().Listening);
    }

    [Fact]
    public void BackIsNotHeardOnceTheWindowManagerIsDisposed()
    {
        _f.Windows.Window<ScreenA>().Fire();
        _f.Windows.PopUp<ScreenB>().Fire();
        _f.Journal.Take();

        _f.Container.Dispose();
        // The container still resolves the signal after disposal, so Back does fire; what is gone
        // is the manager's listener.
        _f.Back();

        Assert.Empty(_f.Journal.Take());
        // Two windows were open and both remain, so disposal itself does not unwind the stack
        // either.
        Assert.Equal(2, _f.Stack.Count);
    }

    [Fact]
    public void AnOpenSignalKeepsOnlyItsLatestListener()
    {
        var signal = new OpenSignal<ScreenA, int>();
        var heard = new List<string>();
        Assert.False(signal.HasHandler);
        // Firing with no listener must be harmless, and the value 1 is not kept for whoever
        // listens later.
        signal.Fire(1);

        signal.Listen(v => heard.Add($"first {v}"));
        signal.Listen(v => heard.Add($"second {v}"));
        signal.Fire(2);

        Assert.Equal(["second 2"], heard);
        // Still one after two Listen calls, because the second replaced the first instead of
        // joining it.
        Assert.Equal(1, signal.NumHandlers);

        signal.Unlisten();
        signal.Fire(3);

        Assert.Equal(["second 2"], heard);
        Assert.Equal(0, signal.NumHandlers);
        Assert.False(signal.HasHandler);
    }

    [Fact]
    public void EachWindowRequestMakesAFreshSignalWiredToTheManager()
    {
        var first = _f.Windows.Window<ScreenA>();
        var second = _f.Windows.Window<ScreenA>();

        // Silencing the first signal must not affect the second, which would fail if both requests
        // returned one shared object.
        first.Unlisten();
        second.Fire();

        Assert.NotSame(first, second);
        Assert.Same(_f.Screen<ScreenA>(), _f.Stack.Top);
    }

    [Fact]
    public void AScreenIsMadeWhenFirstOpenedAndThenReused()
    {
        var binding = _f.Container.Bindings.Single(b => b.Contracts.Contains(typeof(ScreenC)));
        // The fixture has already started the container, so starting alone does not create a bound
        // screen.
        Assert.False(binding.Created);

        _f.Windows.Window<ScreenC>().Fire();
        _f.Windows.Window<ScreenC>().Fire();

        Assert.True(binding.Created);
        var stack = _f.Stack.ToArray();
        // Two openings give two stack entries but one object, so whatever state a screen keeps
        // lasts from one opening to the next.
        Assert.Same(stack[0], stack[1]);
    }
}
