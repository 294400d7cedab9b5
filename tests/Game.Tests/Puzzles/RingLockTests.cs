/*
 * Plays the ring lock through taps and checks when it opens, what it reports and when it closes.
 * The constructor sets up a trigger and an opener with ring art in a LockFixture; each test opens
 * the window, turns rings with Turn and reads the angles back from the view. A tap takes a ring 90
 * degrees down, so the starting angles decide how many turns bring each ring to 0. Time moves only
 * when a test asks the fixture for seconds.
 */
using Engine.Core;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that name it.
/// </summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class RingLockTests : IDisposable
{
    private readonly LockFixture _f = new();
    private readonly LockTrigger _trigger;
    private readonly DialogOpener _opener;

    /// <summary>
    /// Runs before each test, because xUnit builds a new instance of the class for every one.
    /// </summary>
    public RingLockTests()
    {
        _trigger = _f.Trigger("dial", PuzzleTypes.RingLockController, "rings");
        _opener = _f.Opener(Dialogs.RingLock);
        _opener._art = RingArt.Build(_opener.Transform);
    }

    public void Dispose() => _f.Dispose();

    private RingLock View => _f.Resolve<RingLock>();

    private void Open() => _opener.OpenArtDialog();

    /// <summary>
    /// Waits out the whole turn after each tap, since a tap made during a turn is ignored and the
    /// count would come out short.
    /// </summary>
    private void Turn(GameObject ring, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // Tap the ring's rim, clear of the smaller rings in front of it.
            var rect = ring.GetComponent<Engine.Ui.Widget>()!.DesignRect;
            _f.Tap(new System.Numerics.Vector2(rect.Center.X, rect.Y + 30f));
            _f.Seconds(RingLock.TURN_SECONDS);
        }
    }

    [Fact]
    public void OneTurnOfTheOuterTwoOfTheInnerAndThreeOfTheMiddleOpenTheLock()
    {
        Open();
        Assert.Equal([90f, 270f, 180f], [Angle(View._outerRing), Angle(View._middleRing), Angle(View._innerRing)]);

        Turn(View._outerRing!);
        // From 90, 270 and 180 the rings need one, three and two turns to reach 0. The middle ring
        // gets only two here, so the lock must still be shut before the last one.
        Turn(View._innerRing!, 2);
        Turn(View._middleRing!, 2);
        Assert.Empty(_f.Opened);
        Turn(View._middleRing!);

        Assert.Equal(["dial"], _f.Opened);
        Assert.True(View.LightsShowing);
        var error = LockFixture.Payload("RingLock_input_password", "Error");
        // Six turns are made and the sixth solves the lock, which leaves five that each report an
        // error.
        Assert.Equal(Enumerable.Repeat(error, 5), _f.WrongAnswers());
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<RingLockController>());
    }

    [Fact]
    public void ARingTurnedPastUprightGoesOnRoundTheDial()
    {
        Open();
        var angles = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Turn(View._outerRing!);
            angles.Add(MathF.Round(Angle(View._outerRing)));
        }

        Assert.Equal([0f, 270f, 180f, 90f, 0f], angles);
    }

    [Fact]
    public void WhileARingTurnsTapsAndTheBackActionWait()
    {
        Open();
        var outer = View._outerRing!;
        _f.Tap(outer.GetComponent<Engine.Ui.UiButton>()!.DesignCenter with { Y = outer.GetComponent<Engine.Ui.Widget>()!.DesignRect.Y + 30f });
        _f.TapBackdrop();
        _f.PressBack();
        Assert.True(_f.IsOpen<RingLockController>());

        // The outer ring is still turning, so this tap is dropped rather than queued: the inner
        // ring stays at exactly 180.
        _f.Tap(View._innerRing!);
        _f.Seconds(RingLock.TURN_SECONDS);
        Assert.Equal(0f, MathF.Round(Angle(outer)));
        Assert.Equal(180f, Angle(View._innerRing));

        _f.PressBack();
        Assert.False(_f.IsOpen<RingLockController>());
    }

    [Fact]
    public void EveryOpeningCopiesTheArtAfreshAndALevelStartPutsTheRingsBack()
    {
        Open();
        var first = View._basis;
        Turn(View._outerRing!);
        _f.TapBackdrop();

        Open();
        // The variable still refers to the first opening's copy, which tests false once that
        // object is gone.
        Assert.False(first);
        Assert.Equal(90f, Angle(View._outerRing));
        Turn(View._innerRing!);
        // Fired with the window open and the inner ring at 90, so the rings must go back without a
        // reopening.
        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Assert.Equal(180f, MathF.Round(Angle(View._innerRing)));
        Assert.Single(View._artHolder!.Transform.Children);
    }

    [Fact]
    public void TheBackKeyWaitsForTheWinLights()
    {
        _f.NewRoom();
        var trigger = _f.Trigger("near", PuzzleTypes.RingLockController, "rings");
        var opener = _f.Opener(Dialogs.RingLock);
        opener._art = RingArt.Build(opener.Transform);
        opener.OpenArtDialog();
        Turn(View._outerRing!);
        Turn(View._innerRing!, 2);
        Turn(View._middleRing!, 3);
        Assert.True(trigger.Solved);

        _f.PressBack();
        Assert.True(_f.IsOpen<RingLockController>());
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<RingLockController>());
    }

    [Fact]
    public void ArtWithoutItsRingsIsReportedAndTheWindowStillOpensAndCloses()
    {
        var opener = _f.Opener(Dialogs.RingLock);
        opener._art = _f.Scene.CreateInactive("Scribble", opener.Transform);

        opener.OpenArtDialog();
        // Called directly because there is no ring to tap; missing rings must not count as a
        // match.
        View.CheckMatch();

        Assert.Contains(_f.TakeErrors(), e => e.Contains("needs children named OuterRing", StringComparison.Ordinal));
        Assert.True(_f.IsOpen<RingLockController>());
        Assert.False(_trigger.Solved);
        _f.TapBackdrop();
        Assert.False(_f.IsOpen<RingLockController>());
    }

    private static float Angle(GameObject? ring) => RingLock.Angle(ring);
}
