/*
 * Runs puzzles whose outcome depends on time, tilt or a held pointer, each built from bare objects
 * in a small scene. Helper methods wire a puzzle and often take the first step; the test then
 * moves the clock, tilts or presses and reads positions and counters between the stages. Most win
 * events add to the shared _wins, which starts at zero for each test. Waiting is done in seconds
 * where a duration matters and in fixed steps where the puzzle counts steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.InternalPuzzles;

namespace Game.Tests.Puzzles.InScene;

/// <summary>The puzzles that move by themselves or with the device: tilts, water, the blade, the dial, bubbles, spiders, a delay.</summary>
public sealed class MotionPuzzleTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private int _wins;

    public void Dispose() => _s.Dispose();

    private void FixedSteps(int steps)
    {
        // The goal is measured on the fixed-step counter and not in frames, because a frame need
        // not run exactly one fixed step.
        var until = _s.Scene.Time.FixedStepCount + steps;
        while (_s.Scene.Time.FixedStepCount < until)
        {
            _s.Step();
        }
    }

    /// <summary>
    /// The tilt stays set after the wait, so calling this twice with the same value means holding
    /// the device still and not tilting it anew.
    /// </summary>
    private void Tilt(float g, float seconds = 0.3f)
    {
        _s.Scene.Input.SetTilt(g);
        _s.Seconds(seconds);
    }

    [Fact]
    public void EachFullTiltToANewSideSlidesTheObjectOnceUntilItFallsOutBelow()
    {
        var box = _s.Create("Crate", new Vector2(0, -14.2f)).AddComponent<AccelerometerPuzzle>();
        var downs = 0;
        box._onDown = WidgetScene.Counting(() => downs++);

        // Half a tilt is below the threshold and must not move the box.
        Tilt(0.5f);
        var halfTilt = box.Transform.Position.Y;
        Tilt(1f);
        // Still the same side, so no second slide follows however long it is held.
        Tilt(1f, 1f);
        var oneSlide = box.Transform.Position.Y;
        Tilt(-1f, 1f);
        Tilt(1f, 1f);
        Tilt(-1f, 1f);

        Assert.Equal(-14.2f, halfTilt, 3);
        Assert.Equal(-14.95f, oneSlide, 2);
        // Four slides count: the first full tilt and the three changes of side after it. The held
        // tilt adds nothing.
        Assert.Equal(-14.2f - (4 * AccelerometerPuzzle.SLIDE), box.Transform.Position.Y, 2);
        Assert.True(downs > 1);
        // The last tilt was to the negative side, and the angle ends at the limit on that side.
        Assert.Equal(-AccelerometerPuzzle.MAX_ANGLE, box._angle);
    }

    private AccelerometerPuzzle2 NewSwing()
    {
        var swing = _s.Create("Swing").AddComponent<AccelerometerPuzzle2>();
        // Four steps between 10 and 30 degrees make each widening 5 degrees.
        swing._steps = 4;
        swing._beginAngleForTilt = 10;
        swing._endAngleForTilt = 30;
        swing._duration = 0.5f;
        swing._needTilt = 0.6f;
        swing._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return swing;
    }

    [Fact]
    public void TheFirstStrongTiltWidensTheSwingTwiceAndEachAlternationOnce()
    {
        var swing = NewSwing();
        // Tilting before StartPuzzle must have no effect, so the target stays at the starting 10.
        Tilt(1f);
        var beforeStart = swing._rotateTo;

        swing.StartPuzzle();
        Tilt(1f);
        var first = swing._rotateTo;
        Tilt(1f);
        var heldSame = swing._rotateTo;
        Tilt(-1f);
        var alternated = swing._rotateTo;

        // The first tilt adds two steps, 10 to 20; holding it adds none; the change of side adds
        // one, giving 25.
        Assert.Equal((10f, 20f, 20f, 25f), (beforeStart, first, heldSame, alternated));
    }

    [Fact]
    public void AtItsWidestTheSwingWinsOnceOnASwingToTheRight()
    {
        var swing = NewSwing();
        swing.StartPuzzle();
        Tilt(1f);
        Tilt(-1f);
        Tilt(1f);
        // The three tilts have widened the swing to 20, 25 and 30. Levelling the device and
        // waiting gives it time to swing out to the right, where the win is counted.
        Tilt(0f, 3f);

        Assert.Equal(1, _wins);
        Assert.InRange(swing.Transform.LocalEulerAngles.Z, 20f, 30f);
        Tilt(-1f, 1f);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void TheWaterRisesToFullHeightLiftingTheBungAndEndsOnce()
    {
        var bottle = _s.Create("Bottle").AddComponent<BottleWithWater>();
        bottle._water = _s.Create("Water");
        bottle._bung = _s.Create("Bung");
        var ends = 0;
        bottle._end = WidgetScene.Counting(() => ends++);
        _s.Step();

        bottle.WaterUp();
        _s.Seconds(1f);
        var midway = bottle._water.Transform.LocalScale.Y;
        _s.Seconds(2f);
        // A second call after three seconds must not bring a second end event.
        bottle.WaterUp();
        _s.Seconds(3f);

        // After one second the scale is about 1, which shows that the water rises gradually and
        // does not jump to full height.
        Assert.InRange(midway, 0.9f, 1.1f);
        Assert.Equal(BottleWithWater.FULL_HEIGHT, bottle._water.Transform.LocalScale.Y);
        Assert.Equal(1, ends);
        Assert.True(bottle._bung.Transform.Position.Y > bottle._water.Transform.Position.Y);
    }

    /// <summary>
    /// The blade hangs at height 4 and falls to 0 in 0.2 seconds, then needs 0.3 to rise. A full
    /// stroke is 0.5, so the 0.6 second waits in the tests see it back at the top.
    /// </summary>
    private GilKnife NewKnife(GameObject vase)
    {
        var knife = _s.Create("Blade", new Vector2(0, 4)).AddComponent<GilKnife>();
        knife._targetDown = _s.Create("Bottom", new Vector2(0, 0)).Transform;
        knife._timeDown = 0.2f;
        knife._timeUp = 0.3f;
        knife._vaseCoords = vase.Transform;
        knife._targetForVase = _s.Create("Mark", new Vector2(1, 0)).Transform;
        knife._vaseEvent = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return knife;
    }

    [Fact]
    public void OnlyTheDropThatFindsTheVaseInPlaceBreaksItAndOnlyOnce()
    {
        var vase = _s.Create("Vase", new Vector2(-2, 0));
        var knife = NewKnife(vase);

        knife.MoveDown();
        _s.Seconds(0.1f);
        // Called in the middle of the fall; the stroke under way must still end at the top in
        // time.
        knife.MoveDown();
        _s.Seconds(0.6f);
        // The vase stands at -2 while the mark is at 1, so this stroke misses.
        var missed = (_wins, knife.Transform.Position.Y);
        // Slightly off the mark on purpose: 0.2 away still counts as in place.
        vase.Transform.Position = new Vector3(1.2f, 0, 0);
        knife.MoveDown();
        _s.Seconds(0.6f);
        // The vase is still in place, but its event has already fired and must not fire again.
        knife.MoveDown();
        _s.Seconds(0.6f);

        Assert.Equal((0, 4f), missed);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void APausedBladeStaysWhereItWas()
    {
        var knife = NewKnife(_s.Create("Vase"));
        knife.MoveDown();
        // Half of the 0.2 second fall, so the pause catches the blade between its two ends.
        _s.Seconds(0.1f);
        knife.SetPause();
        var at = knife.Transform.Position.Y;
        _s.Seconds(1f);

        Assert.Equal(at, knife.Transform.Position.Y);
        Assert.InRange(at, 0.01f, 3.99f);
    }

    [Fact]
    public void DraggingRoundTheDialTicksOnEachNewMarkAndWinsPastTheCount()
    {
        var dial = _s.Box("Dial", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<Veziduda.Puzzles.InternalPuzzles.Timer>();
        dial._strelka1 = _s.Create("Short").Transform;
        dial._strelka2 = _s.Create("Long").Transform;
        // The marks lie clockwise from the top at a radius of 1.5.
        dial._points = new[] { new Vector2(0, 1.5f), new Vector2(1.5f, 0), new Vector2(0, -1.5f), new Vector2(-1.5f, 0) }.Select((p, i) => _s.Create($"Mark{i}", p).Transform).ToArray();
        dial._rotateCount = 4;
        dial._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();

        _s.Pointer(new Vector2(0, 1.5f), true);
        // Still nearest to the top mark, so this movement gives no tick.
        _s.Pointer(new Vector2(0, 1.4f), true);
        _s.Pointer(new Vector2(1.5f, 0), true);
        _s.Pointer(new Vector2(1.5f, 0), false);
        // The pointer moves on without being pressed, which must not tick; the count stays at 2,
        // for top and right.
        _s.Pointer(new Vector2(0, -1.5f), false);
        var ticks = dial._counterToWin;
        _s.Pointer(new Vector2(0, -1.5f), true);
        _s.Pointer(new Vector2(-1.5f, 0), true);
        // The fifth tick, after bottom and left. The win needs more than the 4 set above, so it
        // comes here, and the two moves that follow change nothing.
        _s.Pointer(new Vector2(0, 1.5f), true);
        _s.Pointer(new Vector2(1.5f, 0), true);
        _s.Pointer(new Vector2(0, -1.5f), true);

        Assert.Equal(2, ticks);
        Assert.Equal(1, _wins);
        Assert.Equal(5, dial._counterToWin);
        // Five ticks of 30 degrees for this hand, and of 2 degrees for the other.
        Assert.Equal(-150f, dial._strelka2.LocalEulerAngles.Z, 1);
        Assert.Equal(-10f, dial._strelka1.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// No step is taken here, so a caller's fixed steps count from the web's very first one. There
    /// are five spiders but four blood spots.
    /// </summary>
    private Spiderweb NewWeb()
    {
        var web = _s.Create("Web").AddComponent<Spiderweb>();
        web._spiders = Enumerable.Range(0, 5).Select(i => _s.Create($"Spider{i}", parent: web.Transform).AddComponent<SpriteRenderer>()).ToArray();
        var pool = _s.Create("Blood").AddComponent<BloodSpots>();
        pool._spots = Enumerable.Range(0, 4).Select(i => _s.Create($"Spot{i}")).ToArray();
        web._bloodSpots = pool;
        web._Event = WidgetScene.Counting(() => _wins++);
        return web;
    }

    [Fact]
    public void SpidersComeOutAfterFiftyOneStepsAndStayOnTheWeb()
    {
        var web = NewWeb();
        FixedSteps(49);
        var hidden = web._spiders.All(s => !s.GameObject.ActiveSelf);
        // A click on a spider that is still hidden must not count as a kill.
        web.OnSpiderClick(0);
        FixedSteps(3);
        var shown = web._spiders.All(s => s.GameObject.ActiveSelf);
        // Starting from the opposite extremes makes the first position read replace both values.
        var minX = float.MaxValue;
        var maxY = float.MinValue;
        for (var frame = 0; frame < 600; frame++)
        {
            _s.Step();
            foreach (var spider in web._spiders)
            {
                minX = Math.Min(minX, spider.Transform.LocalPosition.X);
                maxY = Math.Max(maxY, spider.Transform.LocalPosition.Y);
            }
        }

        Assert.True(hidden);
        Assert.True(shown);
        Assert.Equal(0, web._winCount);
        // The range works both ways: the spiders really wander out near the edge, yet do not run
        // past it.
        Assert.InRange(minX, -2.2f, -1.5f);
        Assert.InRange(maxY, 3.5f, 4.2f);
    }

    [Fact]
    public void FiveKillsWinOnceAndEachKillBleedsButTheLast()
    {
        var web = NewWeb();
        // One step past the 51 after which the spiders are out and can be clicked.
        FixedSteps(52);

        // Spiders 3 and 4 are clicked twice. A dead spider is not counted again, so seven clicks
        // make five kills.
        foreach (var n in new[] { 3, 3, 0, 1, 2, 4, 4 })
        {
            web.OnSpiderClick(n);
        }

        Assert.Equal((1, 5), (_wins, web._winCount));
        Assert.All(web._spiders, s => Assert.False(s.GameObject.ActiveSelf));
        // Four spots serve the first four kills, so the fifth has none left to show.
        Assert.All(web._bloodSpots!._spots, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void ADelayedActionRunsAfterItsDelayAndNeverOnceItsRoomIsGone()
    {
        var room = _s.Create("Room");
        var delay = _s.Create("Later", parent: room.Transform).AddComponent<ActionWithDelay>();
        delay._delay = 1f;
        delay._action = WidgetScene.Counting(() => _wins++);
        _s.Step();

        delay.Do();
        // Stops just short of the one second delay, so an action run too early would be counted.
        _s.Seconds(0.9f);
        var early = _wins;
        _s.Seconds(0.2f);
        delay.Do();
        _s.Seconds(0.5f);
        // Destroyed half a second into the second delay, while that action is still waiting. The
        // child goes with its room, so the total must stay at 1.
        _s.Scene.Destroy(room);
        _s.Seconds(1f);

        Assert.Equal((0, 1), (early, _wins));
    }

    [Fact]
    public void HoldingATiltHandleTiltsAsTheKeyDoesAndLettingGoLevelsIt()
    {
        var handle = _s.Box("Right", new Vector2(4, -5), new Vector2(1.5f, 1.5f)).GameObject.AddComponent<TiltHandle>();
        handle._side = 1;
        _s.Step();

        // Twenty frames, because the tilt need not reach its end value in the first one.
        for (var i = 0; i < 20; i++)
        {
            _s.Pointer(new Vector2(4, -5), true);
        }

        var held = _s.Scene.Input.Tilt;
        for (var i = 0; i < 20; i++)
        {
            _s.Pointer(new Vector2(4, -5), false);
        }

        Assert.Equal(1f, held);
        Assert.Equal(0f, _s.Scene.Input.Tilt);
    }

    [Fact]
    public void AQuickClickOnAHandleStillTipsTheDeviceAllTheWayAndAClickOnTheOtherTipsItBack()
    {
        var right = _s.Box("Right", new Vector2(4, -5), new Vector2(1.5f, 1.5f)).GameObject.AddComponent<TiltHandle>();
        right._side = 1;
        var left = _s.Box("Left", new Vector2(-4, -5), new Vector2(1.5f, 1.5f)).GameObject.AddComponent<TiltHandle>();
        left._side = -1;
        _s.Step();

        _s.Pointer(new Vector2(4, -5), true);
        // Released after a single pressed frame, so the tilt has to travel on by itself to reach
        // its full value.
        _s.Pointer(new Vector2(4, -5), false);
        var most = 0f;
        for (var i = 0; i < 20; i++)
        {
            _s.Step();
            // The peak is tracked in each frame because the tilt falls back by itself after the
            // release.
            most = Math.Max(most, _s.Scene.Input.Tilt);
        }

        _s.Pointer(new Vector2(-4, -5), true);
        _s.Pointer(new Vector2(-4, -5), false);
        var least = 0f;
        // Twice as many frames as before, leaving time to reach the far side and come back to
        // level.
        for (var i = 0; i < 40; i++)
        {
            _s.Step();
            least = Math.Min(least, _s.Scene.Input.Tilt);
        }

        Assert.Equal((1f, -1f), (most, least));
        Assert.Equal(0f, _s.Scene.Input.Tilt);
    }
}
