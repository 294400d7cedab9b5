/*
 * Checks the two-rings windows from the view down to the solver. Open attaches the disc numbers to
 * an opener and returns the view of the chosen variant; Turn taps a ring's button and lets the
 * turn finish. After that the tests read CurrentSequence, which writes out the numbers place by
 * place, or compare where the discs stand with where they stood at the opening. A trigger is
 * needed only where the win itself is tested.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Checks;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles;

/// <summary>The three two-rings windows: turns against the geometry table, the reading, the win and taps during a turn.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class TwoRingsTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The settings must be on the opener before it opens, as the window takes its numbers from
    /// them. The number of entries has to fit the places of the variant.
    /// </summary>
    private TwoRingsView Open(Dialogs dialogs, int[] numbers)
    {
        var opener = _f.Opener(dialogs);
        opener.GameObject.AddComponent<TwoRingsSettings>().NumberInCircles = numbers;
        opener.OpenSettingsDialog();
        return dialogs switch
        {
            Dialogs.TwoRingsLock => _f.Resolve<TwoRingsLock>(),
            Dialogs.TwoRingsLock2 => _f.Resolve<TwoRingsLock2>(),
            _ => _f.Resolve<TwoRingsLock3>(),
        };
    }

    private void Turn(TwoRingsView view, int ring)
    {
        _f.Tap(view._buttons[ring]!);
        // Angle divided by speed gives seconds. Half a circle is the longest step, used by the
        // third variant, so the wait also covers the quarter turns of the other two.
        _f.Seconds(TwoRingsGeometry.HALF / TwoRingsView.TURN_SPEED);
    }

    // Variant, numbers, rings turned in order, the reading after each turn.
    public static TheoryData<Dialogs, int[], int[], string[]> Readings() => new()
    {
        { Dialogs.TwoRingsLock, [1, 2, 3, 4, 5, 6], [0, 1], ["413526", "421563"] },
        { Dialogs.TwoRingsLock2, [0, 1, 2, 3, 4, 5, 6], [0], ["2150436"] },
        { Dialogs.TwoRingsLock2, [0, 1, 2, 3, 4, 5, 6], [1], ["0326154"] },
        { Dialogs.TwoRingsLock3, [7, 8, 9], [0, 1], ["879", "897"] },
        { Dialogs.TwoRingsLock, [10, 2, 3, 4, 5, 6], [0], ["4103526"] },
    };

    /// <summary>
    /// In the first row ring 0 carries places 0, 1, 3 and 4, so 123456 reads 413526; ring 1 carries
    /// 1, 2, 4 and 5 and makes it 421563. Disc 1 thus goes from place 0 to 1 and then, on the other
    /// ring, to 2. The row with 10 shows that numbers are joined without a separator: six discs
    /// give seven digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void EachTurnCarriesTheDiscsOfItsRingAndTheSharedPlaceChangesRings(Dialogs dialogs, int[] numbers, int[] rings, string[] readings)
    {
        var view = Open(dialogs, numbers);
        var seen = new List<string>();

        foreach (var ring in rings)
        {
            Turn(view, ring);
            seen.Add(view.CurrentSequence());
        }

        Assert.Equal(readings, seen);
    }

    /// <summary>
    /// The turns given are those of a full round: four quarters, or two halves for the third
    /// variant.
    /// </summary>
    [Theory]
    [InlineData(Dialogs.TwoRingsLock, 4, 1f / 60f)]
    [InlineData(Dialogs.TwoRingsLock2, 4, 1f / 60f)]
    [InlineData(Dialogs.TwoRingsLock3, 2, 1f / 60f)]
    [InlineData(Dialogs.TwoRingsLock, 4, 0.1f)]
    [InlineData(Dialogs.TwoRingsLock3, 2, 0.1f)]
    public void EveryTurnSetsEachDiscDownOnItsPlaceAndAFullRoundPutsThemBack(Dialogs dialogs, int turns, float frame)
    {
        var view = Open(dialogs, new[] { 1, 2, 3, 4, 5, 6, 7 }[..Places(dialogs)]);
        // Taken before the first turn, while disc i still stands on place i, so the list doubles
        // as the table of places.
        var places = view._circles.Select(c => c!.Transform.LocalPosition).ToArray();

        for (var i = 0; i < turns; i++)
        {
            _f.Tap(view._buttons[1]!);
            // Slow frames (the window's longest is a tenth of a second) overshoot the step by most.
            while (view.IsTurning)
            {
                _f.Loop.RunFrame(frame);
            }

            for (var place = 0; place < places.Length; place++)
            {
                // Indexed by place, the array gives the disc now on it; that disc must stand
                // within 2 pixels of the place.
                var disc = view._positionCircles[place];
                var off = System.Numerics.Vector3.Distance(places[place], view._circles[disc]!.Transform.LocalPosition);
                Assert.True(off < 2f, $"after turn {i + 1}, disc {disc} stands {off:0.0} px off place {place}");
            }
        }

        Assert.Equal(Enumerable.Range(0, places.Length), view._positionCircles);
    }

    private static int Places(Dialogs dialogs) => TwoRingsCheck.GeometryOf(dialogs).Places;

    [Fact]
    public void TapsDuringATurnAreIgnoredAndTheRightReadingOpensTheLockWithLights()
    {
        var trigger = _f.Trigger("rings", PuzzleTypes.TwoRingsController, "421563");
        var view = Open(Dialogs.TwoRingsLock, [1, 2, 3, 4, 5, 6]);

        _f.Tap(view._buttons[0]!);
        // Both taps fall within the first turn. Had either counted, the reading below would not be
        // that of a single turn of ring 0.
        _f.Tap(view._buttons[1]!);
        _f.Tap(view._buttons[0]!);
        _f.Seconds(TwoRingsGeometry.QUARTER / TwoRingsView.TURN_SPEED);
        Assert.Equal("413526", view.CurrentSequence());
        Assert.False(trigger.Solved);
        // A finished turn with the wrong reading reports nothing, unlike a turn in the ring lock.
        Assert.Empty(_f.WrongAnswers());
        Turn(view, 1);

        Assert.True(trigger.Solved);
        Assert.True(view.LightsShowing);
        _f.PressBack();
        Assert.True(_f.IsOpen<TwoRingsController>());
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<TwoRingsController>());
    }

    [Fact]
    public void ReopeningStartsTheBoardAgainAndPicturesShowEachDiscsNumber()
    {
        var view = Open(Dialogs.TwoRingsLock3, [7, 8, 9]);
        Turn(view, 0);
        _f.TapBackdrop();

        view = Open(Dialogs.TwoRingsLock3, [7, 8, 9]);

        // The turn before closing had made it 879, so 789 shows that the numbers were dealt
        // afresh.
        Assert.Equal("789", view.CurrentSequence());
        var disc = view._circles[1]!.GetComponent<Veziduda.Puzzles.Components.SelectBegunok>()!;
        // The pictures are indexed by the number shown, not by the disc's place: disc 1 carries
        // number 8.
        Assert.True(disc._begunok[8]!.ActiveSelf);
        Assert.False(disc._begunok[7]!.ActiveSelf);
    }

    [Theory]
    [InlineData(Dialogs.TwoRingsLock, typeof(TwoRingsController))]
    [InlineData(Dialogs.TwoRingsLock2, typeof(TwoRings2Controller))]
    [InlineData(Dialogs.TwoRingsLock3, typeof(TwoRings3Controller))]
    [InlineData(Dialogs.CellsLock, null)]
    [InlineData(Dialogs.Codelock, null)]
    public void TheRingsOpenerPicksItsWindowByItsValueAndOpensNothingForAnyOther(Dialogs dialogs, Type? controller)
    {
        var opener = _f.Opener(dialogs);
        var settings = opener.GameObject.AddComponent<TwoRingsSettings>();
        settings.NumberInCircles = new[] { 1, 2, 3, 4, 5, 6, 7 }[..(controller is null ? 3 : Places(dialogs))];

        opener.OpenTwoRingsPuzzle(settings);

        if (controller is null)
        {
            // For a value that is not a rings window, the stack must hold no more than the windows
            // it began with.
            Assert.Equal(_f.FirstWindows, _f.Stack.Count);
        }
        else
        {
            // Compares the exact type, so a controller derived from the expected one would fail.
            Assert.IsType(controller, _f.Stack.Top);
        }
    }

    [Fact]
    public void TheRingSolverFindsReadingsTheRingsCanMakeAndNoOthers()
    {
        // Two turns match the first row of Readings, 0 means the start already reads so, and -1
        // means that no turns lead there, as no disc carries an x.
        Assert.Equal(2, BoardSolver.RingTurns(TwoRingsGeometry.Variant1, [1, 2, 3, 4, 5, 6], "421563"));
        Assert.Equal(0, BoardSolver.RingTurns(TwoRingsGeometry.Variant3, [7, 8, 9], "789"));
        Assert.Equal(-1, BoardSolver.RingTurns(TwoRingsGeometry.Variant3, [7, 8, 9], "978x"));
    }
}
