/*
 * Plays the matchsticks window through real drags, frames and presses, supplied by LockFixture.
 * The constructor sets up a trigger with the answer "8-4=4" and an opener whose settings start at
 * "6+4=4". Open fires the dialog and waits for the matches to arrive, and Move drags one match and
 * waits for it to settle, so most tests only state what the equation then reads and whether the
 * trigger opened.
 */
using Engine.Ui;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles.ArithmeticLocks;

/// <summary>The matchsticks window in the game's composition: "6+4=4" becomes "8-4=4" by moving the plus's upright onto the six.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class MatchLockTests : IDisposable
{
    private readonly LockFixture _f = new();
    private readonly LockTrigger _trigger;
    private readonly MatchSettings _settings;

    public MatchLockTests()
    {
        _trigger = _f.Trigger("slate", PuzzleTypes.MatchLockController, "8-4=4");
        var opener = _f.Opener(Dialogs.MatchLock);
        _settings = opener.GameObject.AddComponent<MatchSettings>();
        _settings.StartPosition = "6+4=4";
    }

    public void Dispose() => _f.Dispose();

    private MatchLock View => _f.Resolve<MatchLock>();

    private void Open()
    {
        _f.Resolve<Veziduda.Gameplay.Helpers.DialogOpener.Transitions>().MatchLock.Fire(_settings);
        // Drags made before the matches have arrived are ignored, so a test that moves one must
        // wait this long first.
        _f.Seconds(MatchLock.ARRIVE_SECONDS);
    }

    private void Move(int from, int to)
    {
        // MatchOn gives the match lying on a place, so from must be occupied at that moment; to is
        // an index of a place and may be empty or taken.
        _f.Drag(View.MatchOn(from)!, View._matchPlaces[to]!);
        _f.Seconds(MatchLock.RETURN_SECONDS);
    }

    [Fact]
    public void TheEquationReadsRightOnlyWithAMinusAndThenTheLockOpens()
    {
        Open();
        Assert.Equal("6+4=4", View.GetCurrentSequence());

        // Place 1 is the six's missing top right bar: filling it makes an 8, and taking the
        // upright away turns the plus into a minus.
        Move(MatchEquation.PLUS_BAR, 1);

        Assert.Equal("8-4=4", View.GetCurrentSequence());
        Assert.Equal(["slate"], _f.Opened);
        Assert.True(View.LightsShowing);
        // Once solved, the window does not close on back; it stays with its lights on and closes
        // by itself within the next three seconds.
        _f.PressBack();
        Assert.True(_f.IsOpen<MatchLockController>());
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<MatchLockController>());
    }

    [Theory]
    [InlineData(MatchEquation.EQUALS_TOP)] // another match's place
    [InlineData(MatchEquation.PLUS_BAR)] // its own place
    public void AMatchDroppedOnATakenPlaceGoesBackAndCountsNoMove(int onto)
    {
        Open();
        var match = View.MatchOn(MatchEquation.PLUS_BAR)!;
        var home = match.Transform.LocalPosition;

        _f.Drag(match, View._matchPlaces[onto]!);
        _f.Seconds(MatchLock.RETURN_SECONDS);

        Assert.Equal(MatchEquation.PLUS_BAR, match.GetCurrentPlace());
        Assert.Equal(home, match.Transform.LocalPosition);
        Assert.Equal("6+4=4", View.GetCurrentSequence());
    }

    [Fact]
    public void AMatchMovedSoThatNoDigitIsFormedReadsAsASpaceAndOpensNothing()
    {
        Open();

        // The six becomes an 8, but the four without this bar is no digit, so it reads as a space.
        Move(MatchEquation.SEGMENTS + 1, 1); // the four's top right onto the six

        Assert.Equal("8+ =4", View.GetCurrentSequence());
        Assert.Empty(_f.Opened);
    }

    [Fact]
    public void DragsWaitForTheMatchesToArriveAndStopOnceTheLockIsOpen()
    {
        // Fires the dialog directly because Open would wait out the arrival, and the first drag
        // has to happen during it.
        _f.Resolve<Veziduda.Gameplay.Helpers.DialogOpener.Transitions>().MatchLock.Fire(_settings);
        _f.Frames(2);
        Assert.True(View.IsMoving);
        _f.Drag(View.MatchOn(MatchEquation.PLUS_BAR)!, View._matchPlaces[1]!);
        _f.Seconds(MatchLock.ARRIVE_SECONDS);
        Assert.Equal("6+4=4", View.GetCurrentSequence());

        Move(MatchEquation.PLUS_BAR, 1);
        Assert.True(_trigger.Solved);
        // This place was emptied by the solving move, so the drag is refused because the lock is
        // open and not because the place is taken.
        _f.Drag(View.MatchOn(MatchEquation.EQUALS_TOP)!, View._matchPlaces[MatchEquation.PLUS_BAR]!);
        Assert.Equal("8-4=4", View.GetCurrentSequence());
    }

    [Fact]
    public void EveryOpeningLaysTheStartOutAgain()
    {
        Open();
        Move(MatchEquation.SEGMENTS + 1, 1);
        _f.TapBackdrop();

        Open();

        Assert.Equal("6+4=4", View.GetCurrentSequence());
        // Counted after a second opening: the list and the children of _basis must not have grown
        // by the pieces of the first.
        Assert.Equal(MatchEquation.PLACES, View._matches.Count);
        Assert.Equal(MatchEquation.PLACES, View._basis!.Transform.Children.Count);
    }
}
