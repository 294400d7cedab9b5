/*
 * Exercises the puzzle widgets that wait for a code or a count: lamps, boxes, levers and the event
 * counter. Each test builds its widget in a WidgetScene, sets its fields directly, plays the taps
 * and checks when the widget's event ran. The test framework makes a new instance of the class for
 * each test, so the scene and the run counter start fresh.
 */
using Engine.Core;
using Engine.Rendering;
using Veziduda.Components;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

public sealed class CodeWidgetTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private int _runs;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds a lamp with one child object per state and only the first one lit, which matches the
    /// light the lamp starts on.
    /// </summary>
    private Lamp NewLamp(string name)
    {
        var lamp = _s.Create(name).AddComponent<Lamp>();
        lamp._lamps = new GameObject[Lamp.STATES];
        for (var i = 0; i < Lamp.STATES; i++)
        {
            lamp._lamps[i] = _s.Create($"{name}/light{i}", parent: lamp.Transform);
            lamp._lamps[i].AddComponent<SpriteRenderer>();
            lamp._lamps[i].SetActive(i == 0);
        }

        return lamp;
    }

    [Fact]
    public void ALampStepsThroughItsThreeLightsShowingOnlyTheCurrentOne()
    {
        var lamp = NewLamp("Lamp");
        var seen = new List<(int, bool, bool, bool)>();
        for (var tap = 0; tap < 3; tap++)
        {
            lamp.Interact();
            seen.Add((lamp.CurrentLight, lamp._lamps[0].ActiveSelf, lamp._lamps[1].ActiveSelf, lamp._lamps[2].ActiveSelf));
        }

        // The third tap wraps from light 2 back to 0.
        Assert.Equal([(1, false, true, false), (2, false, false, true), (0, true, false, false)], seen);
    }

    /// <summary>
    /// The pulse repeats every half second: alpha falls as 1 - t until 0.25 s, then climbs back as
    /// 0.5 + t. At 0.6 s the phase is 0.1 s again, giving 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.4f, 0.9f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.6f, 0.9f)]
    public void TheLitLampPulsesFromFullDownToThreeQuartersAndBack(float seconds, float alpha) =>
        Assert.Equal(alpha, Lamp.PulseAlpha(seconds), 3);

    [Fact]
    public void TheLampCodeOpensOnceEvenIfTheLampsLeaveAndReturnToIt()
    {
        var a = NewLamp("A");
        var b = NewLamp("B");
        var controller = _s.Create("Code").AddComponent<LampsController>();
        controller._lamps = [a, b];
        controller._pass = [1, 2];
        controller.Event = WidgetScene.Counting(() => _runs++);

        a.Interact();
        _s.Step(3);
        var beforeCode = _runs;
        b.Interact();
        b.Interact();
        _s.Step(3);
        var atCode = _runs;
        // This tap moves lamp B from 2 to 0, off the code; the two taps after the step bring it
        // back to 2. The code matches again, but the event must not run twice.
        b.Interact();
        _s.Step(3);
        b.Interact();
        b.Interact();
        _s.Step(3);

        Assert.Equal((0, 1, 1), (beforeCode, atCode, _runs));
        Assert.True(controller.IsOpen);
    }

    /// <summary>
    /// The code need not be the latest taps: in the second row it is complete at tap 4 and still
    /// fires at tap 5. The twelve taps are read as a ring, so in the fifth row the newest tap, 1,
    /// is followed by the oldest, 2, and fires. In the last row tap 13 pushes out the 1 and the
    /// firing ends.
    /// </summary>
    [Theory]
    [InlineData("123", new[] { 1, 2, 3 }, new[] { 3 })]
    [InlineData("123", new[] { 2, 1, 2, 3, 9 }, new[] { 4, 5 })]
    [InlineData("123", new[] { 1, 2, 4, 3 }, new int[0])]
    [InlineData("10", new[] { 1, 2, 1, 0 }, new[] { 4 })]
    [InlineData("12", new[] { 2, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 1 }, new[] { 12 })]
    [InlineData("12", new[] { 1, 2, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5 }, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void BoxesRunTheirEventWheneverTheLastTwelveTapsHoldTheCode(string code, int[] taps, int[] firingTaps)
    {
        var boxes = _s.Create("Boxes").AddComponent<Boxes>();
        boxes._correctSequence = code;
        var fired = new List<int>();
        var tap = 0;
        // The lambda reads tap when it runs, so the loop has to raise tap before it opens the box.
        boxes._event = WidgetScene.Counting(() => fired.Add(tap));
        _s.Step();

        foreach (var box in taps)
        {
            tap++;
            boxes.OpenBox(box);
        }

        Assert.Equal(firingTaps, fired);
    }

    [Fact]
    public void LeversSolveOnceAndIgnoreEveryLaterLever()
    {
        var levers = _s.Create("Levers").AddComponent<Levers>();
        levers._correctSequence = [true, false, true];
        levers._correctEvent = WidgetScene.Counting(() => _runs++);

        levers.SetLeverPress(0);
        var afterFirst = _runs;
        // Levers 0 and 2 are now down and 1 is up, which is the code. Pressing and releasing lever
        // 1 afterwards would match it a second time.
        levers.SetLeverPress(2);
        levers.SetLeverPress(1);
        levers.SetLeverUnPress(1);

        Assert.Equal((0, 1), (afterFirst, _runs));
        Assert.True(levers.IsSolved);
    }

    [Fact]
    public void LeversMatchedOnlyAfterALeverIsPulledBackStillSolve()
    {
        var levers = _s.Create("Levers").AddComponent<Levers>();
        levers._correctSequence = [true, false];
        levers._correctEvent = WidgetScene.Counting(() => _runs++);

        levers.SetLeverPress(1);
        levers.SetLeverPress(0);
        var beforeUnpress = _runs;
        // Both levers were down, which is no match; releasing lever 1 leaves true, false, so a
        // release has to check the code too.
        levers.SetLeverUnPress(1);

        Assert.Equal((0, 1), (beforeUnpress, _runs));
    }

    [Fact]
    public void TheCounterRunsItsStepEventsInTurnAndTheFinalOneFromTheTargetOn()
    {
        var counter = _s.Create("Counter").AddComponent<EventCounter>();
        var log = new List<string>();
        counter._targetEventCount = 3;
        counter._event = WidgetScene.Counting(() => log.Add("final"));
        counter._onEveryInc = [WidgetScene.Counting(() => log.Add("step0")), null, WidgetScene.Counting(() => log.Add("step2"))];

        for (var call = 1; call <= 4; call++)
        {
            log.Add($"call{call}");
            counter.IncrementCounter();
        }

        // Call 2 meets the null step and logs nothing. Call 3 reaches the target, and its step
        // event comes before the final one. Call 4 is past the end of the step list, yet the final
        // event runs again.
        Assert.Equal(["call1", "step0", "call2", "call3", "step2", "final", "call4", "final"], log);
    }
}
