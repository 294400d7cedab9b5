/*
 * Checks puzzles whose result depends on which steps came before, by calling them directly and
 * counting their win and error events. Boxes and clock need scene time between calls, because a
 * mistake is settled late and a turn takes a while; the bricks answer at once. The counters belong
 * to one test case, since xUnit makes a new instance for each.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Game.Tests.Widgets;
using Veziduda.Puzzles.InternalPuzzles;

namespace Game.Tests.Puzzles.InScene;

/// <summary>The puzzles won by doing things in the right order: boxes, bricks, ropes and the clock.</summary>
public sealed class SequencePuzzleTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private int _wins;
    private int _errors;

    public void Dispose() => _s.Dispose();

    private BoxesWithArrow NewBoxes(int count, params int[] order)
    {
        var boxes = _s.Create("Boxes").AddComponent<BoxesWithArrow>();
        boxes._correctSequence = order;
        boxes._closed = new GameObject[count];
        boxes._opened = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            boxes._closed[i] = _s.Box($"Closed{i}", new Vector2(i * 2, 0), Vector2.One).GameObject;
            boxes._opened[i] = _s.Create($"Opened{i}");
            boxes._opened[i].SetActive(false);
        }

        boxes._onWin = WidgetScene.Counting(() => _wins++);
        boxes._error = WidgetScene.Counting(() => _errors++);
        _s.Step();
        return boxes;
    }

    /// <summary>
    /// A box can be tapped only while its closed object is shown and its collider is on; either
    /// alone is not enough.
    /// </summary>
    private static bool[] Tappable(BoxesWithArrow boxes) => boxes._closed.Select(c => c.ActiveSelf && c.GetComponent<Collider2D>()!.Enabled).ToArray();

    [Fact]
    public void OnlyTheFirstBoxOpensAtFirstAndTheWholeRunWinsOnce()
    {
        // The order is 0, 2, 1. The extra tap on box 0 comes after the win and must add neither a
        // win nor an error.
        var boxes = NewBoxes(3, 0, 2, 1);
        var atStart = Tappable(boxes);

        boxes.OpenBox(0);
        boxes.OpenBox(2);
        boxes.OpenBox(1);
        boxes.OpenBox(0);

        Assert.Equal([true, false, false], atStart);
        Assert.Equal((1, 0), (_wins, _errors));
        Assert.All(boxes._opened, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void AWrongSecondBoxShutsEverythingAfterAMomentAndIgnoresTapsMeanwhile()
    {
        var boxes = NewBoxes(3, 0, 2, 1);

        boxes.OpenBox(0);
        // Box 2 was due, so box 1 is the mistake. Half a second later it still stands open, the
        // tap on box 2 does nothing and no error is counted; by one second all are shut and the
        // error has come.
        boxes.OpenBox(1);
        _s.Seconds(0.5f);
        boxes.OpenBox(2);
        var midway = (_errors, boxes._opened[2].ActiveSelf, boxes._opened[1].ActiveSelf);
        _s.Seconds(0.5f);

        Assert.Equal((0, false, true), midway);
        Assert.Equal(1, _errors);
        Assert.All(boxes._opened, o => Assert.False(o.ActiveSelf));
        Assert.All(boxes._closed, c => Assert.True(c.ActiveSelf));
        Assert.Equal([true, false, false], Tappable(boxes));
        boxes.OpenBox(0);
        boxes.OpenBox(2);
        boxes.OpenBox(1);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void ABoxMistakeOfARoomThatWasLeftNeverReports()
    {
        var boxes = NewBoxes(2, 0, 1);
        boxes.OpenBox(0);
        boxes.OpenBox(0);

        _s.Scene.Destroy(boxes.GameObject);
        // Longer than the one second within which a mistake reports in the test above, so a late
        // report would be caught.
        _s.Seconds(1.2f);

        Assert.Equal(0, _errors);
    }

    /// <summary>
    /// Bricks 0 and 2 win if brick 1 has not fallen, and a fall of 1 after that no longer loses. A
    /// repeated brick counts once, so 0, 0, 1 decides nothing. In the last row 1, 2, 0 loses and
    /// starts afresh, then 0, 2 wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, 1, 0)]
    [InlineData(new[] { 2, 0 }, 1, 0)]
    [InlineData(new[] { 0, 1, 2 }, 0, 1)]
    [InlineData(new[] { 1, 0, 2 }, 0, 1)]
    [InlineData(new[] { 0, 2, 1 }, 1, 0)]
    [InlineData(new[] { 0, 0, 1 }, 0, 0)]
    [InlineData(new[] { 1, 2, 0, 0, 2 }, 1, 1)]
    public void BricksZeroAndTwoWinWhileAllThreeLose(int[] fallen, int wins, int losses)
    {
        var bricks = _s.Create("Bricks").AddComponent<RopesAndBricks>();
        var lost = 0;
        bricks._onWin = WidgetScene.Counting(() => _wins++);
        bricks._onLose = WidgetScene.Counting(() => lost++);

        foreach (var brick in fallen)
        {
            bricks.BrickOn(brick);
        }

        Assert.Equal((wins, losses), (_wins, lost));
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(3, 90)]
    [InlineData(11, 330)]
    [InlineData(12, 0)]
    [InlineData(13, 30)]
    [InlineData(25, 30)]
    public void EachTapTurnsTheHandAnHourClockwise(int taps, int pointing)
    {
        var clock = _s.Create("Hand").AddComponent<Clock>();
        // The hand stops only at multiples of 30 below 360, so it never reaches this angle and no
        // win interferes.
        clock._angleWin = [999];
        for (var i = 0; i < taps; i++)
        {
            clock.Rotate();
            _s.Seconds(0.6f);
        }

        Assert.Equal(pointing, clock.Pointing);
        // Z grows anticlockwise, so a hand pointing at 30 has a Z of 330. Adding 360 before the
        // second remainder brings negative angles into range.
        Assert.Equal((360 - pointing) % 360, (clock.Transform.LocalEulerAngles.Z % 360 + 360) % 360, 1);
    }

    /// <summary>
    /// With 90 as the winning angle, tap 3 wins and tap 15, a lap later, does not win again. At 0
    /// the starting position does not count, so the win comes on tap 12.
    /// </summary>
    [Theory]
    [InlineData(90, 2, 0)]
    [InlineData(90, 3, 1)]
    [InlineData(90, 4, 1)]
    [InlineData(90, 15, 1)]
    [InlineData(0, 12, 1)]
    [InlineData(0, 11, 0)]
    [InlineData(30, 1, 1)]
    public void TheHandWinsOnceWhenATurnEndsAtAWinningHour(int winning, int taps, int wins)
    {
        var clock = _s.Create("Hand").AddComponent<Clock>();
        clock._angleWin = [winning];
        clock._win = WidgetScene.Counting(() => _wins++);
        for (var i = 0; i < taps; i++)
        {
            clock.Rotate();
            _s.Seconds(0.6f);
        }

        Assert.Equal(wins, _wins);
    }

    public static TheoryData<int> Hours() => [0, 30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330];

    [Theory]
    [MemberData(nameof(Hours))]
    public void EveryHourWinsOnTheTapThatEndsThereAndNeverOnTheLapsPastIt(int hour)
    {
        var clock = _s.Create("Hand").AddComponent<Clock>();
        clock._angleWin = [hour];
        clock._win = WidgetScene.Counting(() => _wins++);
        // Hour 0 is reached only after a full lap, at tap 12; 90 is reached at tap 3.
        var winningTap = hour == 0 ? 12 : hour / 30;
        var firstWin = -1;
        // Two laps and one tap bring the hand to each hour at least twice, so a repeated win would
        // show.
        for (var tap = 1; tap <= 25; tap++)
        {
            var before = Clockwise(clock);
            clock.Rotate();
            _s.Seconds(0.25f);
            var turned = (Clockwise(clock) - before + 360) % 360;
            // In the middle of a turn the hand must be partly on its way. A jump gives 0 or 30,
            // and a turn the wrong way gives more than 330.
            Assert.InRange(turned, 1f, 29f);
            _s.Seconds(0.35f);
            if (_wins == 1 && firstWin < 0)
            {
                firstWin = tap;
            }
        }

        Assert.Equal((winningTap, 1), (firstWin, _wins));
    }

    // how far the hand has turned clockwise from twelve, 0 to 360
    private static float Clockwise(Clock clock) => ((-clock.Transform.LocalEulerAngles.Z % 360) + 360) % 360;

    [Fact]
    public void ATapWhileTheHandTurnsIsIgnored()
    {
        var clock = _s.Create("Hand").AddComponent<Clock>();
        clock._angleWin = [30];
        clock._win = WidgetScene.Counting(() => _wins++);

        clock.Rotate();
        _s.Seconds(0.2f);
        // This tap falls within the first turn. If it were kept for later, the hand would end at
        // 60 instead of 30.
        clock.Rotate();
        var midTurn = _wins;
        _s.Seconds(0.6f);

        Assert.Equal((0, 1, 30), (midTurn, _wins, clock.Pointing));
    }
}
