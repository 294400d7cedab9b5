/*
 * Plays the compass dialog, where a ball rolls between lettered points and the letters it reaches
 * form a sliding code. Tests register a trigger with a password, open the dialog, tap points and
 * move the fixture's clock on, because both the rolling and the closing light show take time. Two
 * kinds of state are kept apart: the ball's place, which goes back to the start at each opening,
 * and the letters, which outlast closing, a level start and a change of room.
 */
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class CompassLockTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CompassLock View => _f.Resolve<CompassLock>();

    private CompassLockController Controller => _f.Resolve<CompassLockController>();

    private void Open() => _f.Opener(Dialogs.CompassLock).OpenDialog();

    /// <summary>
    /// Single throws unless exactly one point bears the letter, so a misspelt or doubled letter
    /// fails here and not in a later assertion.
    /// </summary>
    private CompassPoint Point(string character) => View._points.Single(p => p!.Character == character)!;

    /// <summary>Rolls the ball through the points, waiting for it at each.</summary>
    private void Roll(string characters)
    {
        foreach (var c in characters)
        {
            _f.Tap(Point(c.ToString()));
            // Without this wait the next tap would come while the ball still rolls and would be
            // ignored.
            _f.Seconds(CompassLockController.MOVE_SECONDS);
        }
    }

    [Fact]
    public void TheRightPathFlashesTheLightsThenClosesAndOnlyThenOpensTheLock()
    {
        // Records whether the window was open at the moment the unlock event fired, which the
        // state after the wait could not tell.
        var windowOpenWhenUnlocked = new List<bool>();
        var trigger = _f.Trigger("chest", PuzzleTypes.CompassLockController, "NESW");
        trigger._event.AddListener(() => windowOpenWhenUnlocked.Add(_f.IsOpen<CompassLockController>()));
        Open();

        Roll("NES");
        // Tapped directly and not through Roll, so no time passes before the lights are checked.
        _f.Tap(Point("W"));

        Assert.True(View.LightsShowing);
        Assert.Empty(_f.Opened);
        _f.Seconds(3f);
        Assert.Equal(["chest"], _f.Opened);
        // One entry means the event fired once; its value, false, means the window had already
        // closed.
        Assert.Equal([false], windowOpenWhenUnlocked);
        Assert.Empty(_f.WrongAnswers());
    }

    [Fact]
    public void APointThatIsNotANeighbourDoesNothingAtAll()
    {
        _f.Trigger("chest", PuzzleTypes.CompassLockController, "NS");
        Open();
        Roll("N");

        // South is across the dial from north.
        _f.Tap(Point("S"));
        _f.Seconds(1f);

        Assert.Equal("N", Controller.CurrentCode);
        Assert.Same(Point("N"), Controller.CurrentPoint);
        Assert.Empty(_f.WrongAnswers());
    }

    [Fact]
    public void TheLettersSlideAndAFullWrongWindowIsReportedAfterEveryMove()
    {
        var trigger = _f.Trigger("chest", PuzzleTypes.CompassLockController, "NOS");
        Open();

        Roll("NE");
        Assert.Empty(_f.WrongAnswers());
        // The password has three letters, so "NE" is too short to judge. O makes "NEO" and the
        // next N makes "EON", which gives the two reports.
        Roll("O");
        Roll("N");
        Assert.Equal("EON", Controller.CurrentCode);
        Assert.Equal(2, _f.WrongAnswers().Count);
        Assert.Equal(LockFixture.Payload("Compass_input_password", "Error"), _f.WrongAnswers()[0]);

        // The right letters may start anywhere in the walk.
        Roll("O");
        _f.Tap(Point("S"));
        _f.Seconds(3f);
        Assert.True(trigger.Solved);
    }

    [Fact]
    public void ALockWithAShorterPasswordInTheNextRoomOpensOnItsOwnLetters()
    {
        // the organ's five letters, then the study's four: the controller keeps its letters across rooms
        _f.Trigger("organ", PuzzleTypes.CompassLockController, "SWNES");
        Open();
        Roll("SWNES");
        _f.Seconds(3f);
        Assert.Equal(["organ"], _f.Opened);
        _f.NewRoom();
        _f.Trigger("study", PuzzleTypes.CompassLockController, "ENWS");

        Open();
        // The window has to take the new password's length. Five letters kept from before would
        // leave "SENWS" at the end, which does not match "ENWS".
        Roll("ENWS");
        _f.Seconds(3f);

        Assert.Equal(["organ", "study"], _f.Opened);
        Assert.Equal("ENWS", Controller.CurrentCode);
    }

    [Fact]
    public void TapsWhileTheBallRollsAreIgnored()
    {
        // Four letters are needed, so neither "N" nor "NE" could end the test early by opening the
        // lock or being reported.
        _f.Trigger("chest", PuzzleTypes.CompassLockController, "NEEE");
        Open();

        _f.Tap(Point("N"));
        // East is a neighbour of north, so this tap is refused for its timing and not for its
        // place.
        _f.Tap(Point("E"));
        _f.Seconds(1f);

        Assert.Equal("N", Controller.CurrentCode);
    }

    [Fact]
    public void EveryOpeningPutsTheBallBackButKeepsTheLetters()
    {
        _f.Trigger("chest", PuzzleTypes.CompassLockController, "NESW");
        Open();
        Roll("NE");
        _f.PressBack();
        Assert.False(_f.IsOpen<CompassLockController>());

        Open();
        _f.Seconds(0.5f);
        Assert.Same(View.StartPoint, Controller.CurrentPoint);
        Assert.Equal(View.StartPoint!.Transform.LocalPosition, View._ball!.Transform.LocalPosition);
        Assert.Equal("NE", Controller.CurrentCode);

        // Fired while the window is open, and the letters still stay.
        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Assert.Equal("NE", Controller.CurrentCode);
    }

    [Fact]
    public void TheBackKeyWaitsWhileTheWinLightsFlash()
    {
        // With a password of one letter, the first tap already wins and starts the lights.
        _f.Trigger("chest", PuzzleTypes.CompassLockController, "N");
        Open();
        _f.Tap(Point("N"));

        _f.PressBack();
        Assert.True(_f.IsOpen<CompassLockController>());
        Assert.True(View.LightsShowing);
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<CompassLockController>());
    }
}
