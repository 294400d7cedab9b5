/*
 * Builds the bubble puzzle out of bare objects and runs it step by step. A lamp lights in turn for
 * each colour and then a last one that belongs to no colour; popping a bubble of the lit colour
 * lowers that colour's count, and any other pop restores all counts. The tests wait for a lamp,
 * pop bubbles by index and then read the counts, the digits on show and the number of wins, which
 * the constructor's event keeps in _wins.
 */
using Engine.Core;
using Game.Tests.Widgets;
using Veziduda.Puzzles.InternalPuzzles;

namespace Game.Tests.Puzzles.InScene;

/// <summary>Bubbles counted down by popping the lit colour; anything else starts every count over.</summary>
public sealed class BubblesTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly Bubbles _bubbles;
    private int _wins;

    public BubblesTests()
    {
        _bubbles = _s.Create("Bubbles").AddComponent<Bubbles>();
        // All parts are wired before the first step below, which brings the component to life.
        _bubbles._bubbles = Enumerable.Range(0, Bubbles.BUBBLES).Select(n => _s.Create($"Bubble{n}").AddComponent<Bubble>()).ToArray();
        // The digits run from 1 to 3 with none for zero, so a count of n is shown by the digit at
        // index n - 1.
        _bubbles._numbersPrefab = Enumerable.Range(1, 3).Select(d => _s.Create($"Digit{d}")).ToArray();
        _bubbles._targetsForNumber = Enumerable.Range(0, Bubbles.COLOURS).Select(c => _s.Create($"Count{c}").Transform).ToArray();
        _bubbles._lamps = Enumerable.Range(0, Bubbles.LAST_LAMP + 1).Select(l => _s.Create($"Shade{l}")).ToArray();
        _bubbles._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The limit of 2000 frames ends the loop if the lamp never lights, so a broken cycle shows up
    /// as a failed assertion later and not as a hang.
    /// </summary>
    private void UntilLamp(int lamp)
    {
        for (var frame = 0; frame < 2000 && _bubbles._currentLamp != lamp; frame++)
        {
            _s.Step();
        }
    }

    private void Pop(int colour, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // Colour c owns bubbles 2c and 2c + 1, and the remainder alternates between them:
            // three pops of colour 1 hit bubbles 2, 3 and 2.
            _bubbles._bubbles[(colour * 2) + (i % 2)].Interact();
        }
    }

    /// <summary>
    /// Each element tells whether that digit is showing, so false, true, false reads as a count of
    /// 2.
    /// </summary>
    private bool[] Digits(int colour) => _bubbles._targetsForNumber[colour].Children.Select(d => d.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void EightBubblesTwoOfEachColourStartBelowTheRoomAndTheCountsShowTheirDigits()
    {
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], _bubbles._bubbles.Select(b => b.Color).ToArray());
        Assert.All(_bubbles._bubbles, b => Assert.InRange(b.Transform.Position.Y, -13.5f, -7.5f));
        Assert.Equal([false, true, false], Digits(0));
        Assert.Equal([false, false, true], Digits(1));
        // These objects are shades over the lamps: an active shade means a dark lamp, so at the
        // start none is lit.
        Assert.All(_bubbles._lamps, l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void TheLampsLightInTurnEveryNinetyOneStepsWithTheSkullLampLast()
    {
        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            var before = _s.Scene.Time.FixedStepCount;
            var lamp = _bubbles._currentLamp;
            while (_bubbles._currentLamp == lamp)
            {
                _s.Step();
            }

            seen.Add(_bubbles._currentLamp);
            // The first change is left out because the time before the first lamp is not a full
            // lamp period.
            if (i > 0)
            {
                // The counter is read between frames and not at the exact change, so one step of
                // slack is allowed each way.
                Assert.InRange(_s.Scene.Time.FixedStepCount - before, Bubbles.LAMP_STEPS - 1, Bubbles.LAMP_STEPS + 1);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4, 0], seen);
        Assert.Equal([false, true, true, true, true], _bubbles._lamps.Select(l => l.ActiveSelf).ToArray());
    }

    [Fact]
    public void PoppingEveryColourDownToZeroAtItsLampWinsOnce()
    {
        for (var colour = 0; colour < Bubbles.COLOURS; colour++)
        {
            UntilLamp(colour);
            // Colour 1 gets one pop more than its count of 3, which must leave it at zero and not
            // start everything over.
            Pop(colour, Bubbles.StartNumbers[colour] + (colour == 1 ? 1 : 0));
        }

        UntilLamp(0);
        // Colour 1 is unlit while lamp 0 is on, so before the win this pop would have restored the
        // counts. Afterwards it does nothing.
        Pop(1);

        Assert.Equal(1, _wins);
        Assert.Equal([0, 0, 0, 0], _bubbles._numbers);
        Assert.All(_bubbles._bubbles, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(Bubbles.NO_LAMP)]
    [InlineData(Bubbles.LAST_LAMP)]
    [InlineData(2)]
    public void APopOfAnUnlitColourStartsEveryCountOver(int lamp)
    {
        UntilLamp(1);
        // Takes the count from 3 to 1, so that a reset back to 3 can be seen.
        Pop(1, 2);
        var counted = _bubbles._numbers[1];
        if (lamp != Bubbles.NO_LAMP)
        {
            UntilLamp(lamp);
        }
        else
        {
            // Set by hand, since the lamps go round from 0 to 4 and do not come back to the unlit
            // state.
            _bubbles._currentLamp = Bubbles.NO_LAMP;
        }

        Pop(1);

        Assert.Equal(1, counted);
        Assert.Equal(Bubbles.StartNumbers, _bubbles._numbers);
        Assert.Equal([false, false, true], Digits(1));
    }

    [Fact]
    public void APoppedBubbleStartsAgainBelowAndOneThatFloatsOutTheTopToo()
    {
        var bubble = _bubbles._bubbles[5];
        bubble.Transform.Position = new System.Numerics.Vector3(0, 3, 0);
        bubble.Interact();
        var popped = bubble.Transform.Position.Y;
        // Just under the top edge and moving up, so a few steps carry the bubble out.
        bubble.Transform.Position = new System.Numerics.Vector3(0, 8.99f, 0);
        bubble.SpeedY = 1f;
        _s.Step(3);

        Assert.InRange(popped, -13.5f, -7.5f);
        // The upper bound is looser than for the popped bubble, since this one may already have
        // risen a little after its return.
        Assert.InRange(bubble.Transform.Position.Y, -13.5f, -7f);
    }
}
