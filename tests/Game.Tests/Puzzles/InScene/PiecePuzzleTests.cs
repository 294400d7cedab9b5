/*
 * Builds each puzzle by hand from bare scene objects, drives it through direct calls or simulated
 * drags, then checks its internal fields and the positions of its pieces. The helper that makes a
 * puzzle fills its fields first, points its win event at the shared counter and steps the scene
 * last. Moves take scene time, so a test lets seconds pass before it reads where a piece came to
 * rest. xUnit makes a new instance of the class for each test case, so scene and counter start
 * fresh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Game.Tests.Widgets;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.InternalPuzzles;
using Widgets.Buttons;

namespace Game.Tests.Puzzles.InScene;

/// <summary>The puzzles of several moving pieces: chains, pedestals, scales, ropes and vases.</summary>
public sealed class PiecePuzzleTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private int _wins;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// One array per chain, holding the indices it toggles: [1], [], [0, 1] makes three chains,
    /// where chain 0 toggles chain 1, and chain 2 toggles both others.
    /// </summary>
    private Chains NewChains(params int[][] dependencies)
    {
        var chains = _s.Create("Chains").AddComponent<Chains>();
        chains._chains = new Chain[dependencies.Length];
        chains._fires = new GameObject[dependencies.Length];
        chains._dependency = dependencies.Select(d => new Chains.DependencyChain { Dependencies = d }).ToArray();
        for (var i = 0; i < dependencies.Length; i++)
        {
            var chain = _s.Box($"Chain{i}", new Vector2(i, 3), Vector2.One).GameObject.AddComponent<Chain>();
            // The target lies straight below the chain, so chain i hangs at (i, 3) and comes to
            // rest at (i, 0) once dropped.
            chain._target = _s.Create($"Down{i}", new Vector2(i, 0)).Transform;
            chains._chains[i] = chain;
            chains._fires[i] = _s.Create($"Fire{i}");
        }

        chains._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return chains;
    }

    private static bool[] Down(Chains chains) => chains._chains.Select(c => c.Dropped).ToArray();

    [Fact]
    public void ATapOnAChainTogglesItsDependantsAndThenItself()
    {
        // Tapping chain 0 drops 1 and then 0. Tapping chain 2 toggles 0 and 1 back up and drops 2,
        // so the two results are exact opposites.
        var chains = NewChains([1], [], [0, 1]);

        chains._chains[0].Interact();
        _s.Seconds(0.6f);
        var afterFirst = Down(chains);
        chains._chains[2].Interact();
        _s.Seconds(0.6f);

        Assert.Equal([true, true, false], afterFirst);
        Assert.Equal([false, false, true], Down(chains));
        Assert.Equal(new Vector3(2, 0, 0), chains._chains[2].Transform.Position);
        // A fire burns only while its chain is up, so this list is the inverse of the dropped
        // flags.
        Assert.Equal([true, true, false], chains._fires.Select(f => f.ActiveSelf).ToArray());
        Assert.Equal(0, _wins);
    }

    [Fact]
    public void AChainThatDependsOnItselfEndsWhereItWas()
    {
        // Chain 0 is toggled once as its own dependant and once as the tapped chain. The two
        // cancel out, which leaves it up at height 3.
        var chains = NewChains([0], []);

        chains._chains[0].Interact();
        _s.Seconds(0.6f);

        Assert.Equal([false, false], Down(chains));
        Assert.Equal(new Vector3(0, 3, 0), chains._chains[0].Transform.Position);
    }

    [Fact]
    public void AllChainsDownWinsOnceAndNoChainTakesATapAfter()
    {
        // Chain 1 takes chain 0 with it, so a single accepted tap on chain 1 is enough to put both
        // down. The later taps check that the win is not counted again.
        var chains = NewChains([], [0]);

        chains._chains[1].Interact();
        chains._chains[1].Interact();
        _s.Seconds(0.6f);
        chains._chains[1].Interact();
        _s.Seconds(0.6f);
        chains._chains[0].Interact();
        _s.Seconds(0.6f);

        Assert.Equal(1, _wins);
        Assert.All(chains._chains, c => Assert.False(c.GetComponent<Collider2D>()!.Enabled));
    }

    /// <summary>
    /// Takes the starting level of each pedestal and the number of weights. Level l lies at height
    /// l, from 0 to 3, and the weights rest at height -5 until they are placed.
    /// </summary>
    private Pedestals NewPedestals(int[] levels, int weights)
    {
        var p = _s.Create("Pedestals").AddComponent<Pedestals>();
        p._initPositionsPedestals = levels;
        p._targetsForWeight = Enumerable.Range(0, 4).Select(l => _s.Create($"Height{l}", new Vector2(0, l)).Transform).ToArray();
        // Each pedestal has one object per level, and only the object of its current level is
        // shown.
        p._pedestals = levels.Select((_, i) => new Pedestals.Pedestal
        {
            Positions = Enumerable.Range(0, 4).Select(l => _s.Create($"P{i}L{l}", new Vector2(i * 2, l))).ToArray(),
        }).ToArray();
        p._weights = Enumerable.Range(0, weights).Select(w => _s.Create($"W{w}")).ToArray();
        p._lightsForWeight = Enumerable.Range(0, weights).Select(w => _s.Create($"Light{w}")).ToArray();
        p._startPosWeights = Enumerable.Range(0, weights).Select(w => _s.Create($"Rest{w}", new Vector2(w, -5)).Transform).ToArray();
        p._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return p;
    }

    [Fact]
    public void AWeightPressesItsPedestalDownByItsMassAndTheLowerIndexCountsWhenTwoShareOne()
    {
        // Weight 0 presses by one level, so pedestal 0 goes from 3 to 2. Weight 2 alone would
        // press by three, but with weight 0 already there the level stays 2.
        var p = NewPedestals([3, 1], 3);

        p.SelectWeight(0);
        p.ClickPedestal(0);
        var lightOut = p._lightsForWeight[0].ActiveSelf;
        // Read before any time passes: the level changes at once, while the weight still has to
        // travel to its place.
        var one = p._posPedestals[0];
        p.SelectWeight(2);
        p.ClickPedestal(0);
        _s.Seconds(0.6f);

        Assert.Equal((false, 2), (lightOut, one));
        Assert.Equal([2, 1], p._posPedestals);
        Assert.Equal(new Vector3(0, 2, 0), p._weights[2].Transform.Position);
        Assert.Equal([false, false, true, false], p._pedestals[0].Positions.Select(o => o.ActiveSelf).ToArray());
    }

    [Fact]
    public void TwoSelectedWeightsSwapPlacesAndPedestalsAndTheSwapCanWin()
    {
        // Weight 0 stands on pedestal 0 when weight 2 is selected, so tapping weight 0 swaps them:
        // 2 takes the pedestal and 0 goes off. Weight 2 presses pedestal 0 from 3 to 0, then
        // weight 0 presses pedestal 1 from 1 to 0. With every level at 0 the puzzle is won.
        var p = NewPedestals([3, 1], 3);
        p.SelectWeight(0);
        p.ClickPedestal(0);
        p.SelectWeight(2);
        var lit = (p._lightsForWeight[0].ActiveSelf, p._lightsForWeight[2].ActiveSelf);

        p.SelectWeight(0);
        _s.Seconds(0.6f);
        var afterSwap = (p._posWeights[0], p._posWeights[2], p._selectedWeight);
        p.SelectWeight(0);
        p.ClickPedestal(1);
        _s.Seconds(0.6f);

        Assert.Equal((false, true), lit);
        Assert.Equal((Pedestals.OFF, 0, Pedestals.OFF), afterSwap);
        Assert.Equal([0, 0], p._posPedestals);
        Assert.Equal(1, _wins);
        // The win lights all the lamps, including those of weights that were put down, and a later
        // tap no longer selects anything.
        Assert.All(p._lightsForWeight, l => Assert.True(l.ActiveSelf));
        p.SelectWeight(1);
        Assert.Equal(Pedestals.OFF, p._selectedWeight);
    }

    [Fact]
    public void TappingTheSelectedWeightAgainDeselectsIt()
    {
        var p = NewPedestals([1], 2);

        // The second tap clears the selection, so the click on the pedestal has nothing to place.
        p.SelectWeight(1);
        p.SelectWeight(1);
        p.ClickPedestal(0);

        Assert.Equal([Pedestals.OFF, Pedestals.OFF], p._posWeights);
        Assert.False(p._lightsForWeight[1].ActiveSelf);
    }

    /// <summary>
    /// The changes go to the two pans in turn, starting with the first, and a negative number takes
    /// weight off. In the last row the first pan gets 3 and loses 1, then the second gets 2, so
    /// they balance at 2 and win once. Two zeros are equal as well, but empty pans do not win.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0 }, 0)]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 2, 2 }, 1)]
    [InlineData(new[] { 3, -3, 3 }, 0)]
    [InlineData(new[] { 3, 0, -1, 2 }, 1)]
    public void EqualLoadsOnBothPansWinOnceButEmptyPansNever(int[] changes, int wins)
    {
        var libra = _s.Create("Libra").AddComponent<Libra>();
        libra._libra = [_s.Create("Pan0", new Vector2(-2, 0)).Transform, _s.Create("Pan1", new Vector2(2, 0)).Transform];
        libra._maxWeight = 4;
        libra._timeToMove = 0.2f;
        libra._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();

        for (var i = 0; i < changes.Length; i++)
        {
            var w = changes[i];
            if (i % 2 == 0)
            {
                if (w >= 0) { libra.AddWeightForLibra1(w); } else { libra.RemoveWeightForLibra1(-w); }
            }
            else if (w >= 0)
            {
                libra.AddWeightForLibra2(w);
            }
            else
            {
                libra.RemoveWeightForLibra2(-w);
            }

            // Longer than the 0.2 seconds a move takes, so the pans are at rest before the next
            // change and before the final height check.
            _s.Seconds(0.3f);
        }

        Assert.Equal(wins, _wins);
        Assert.Equal(libra.HeightFor(libra._weights[1]), libra._libra[1].Position.Y, 3);
    }

    [Fact]
    public void APansStringsStayTiedToTheBeamAndToThePanEveryFrameWhileItSinks()
    {
        var scales = _s.Create("Scales");
        var libra = scales.AddComponent<Libra>();
        // The pan carries the lower tie with it, while the hook hangs on the scales and stays put.
        // The strings must therefore stretch between a fixed end and a moving one.
        var pan = _s.Create("Pan0", new Vector2(-2, 0), scales.Transform);
        libra._libra = [pan.Transform, _s.Create("Pan1", new Vector2(2, 0), scales.Transform).Transform];
        libra._maxWeight = 4;
        libra._timeToMove = 0.5f;
        var hook = _s.Create("Hook", new Vector2(-2, 1.5f), scales.Transform).Transform;
        var tie = _s.Create("Tie", new Vector2(-2, -0.1f), pan.Transform).Transform;
        var strings = _s.Create("Strings", parent: scales.Transform);
        // The scale differs from 1 so that a tether that ignored its starting scale would miss its
        // ends.
        strings.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        strings.AddComponent<SpriteRenderer>().Sprite = new Sprite(_s.Scene.Textures.CreateFromPixels("cord", 2, 100, new byte[2 * 100 * 4]));
        var tether = strings.AddComponent<Tether>();
        tether._from = hook;
        tether._to = tie;
        _s.Step();

        libra.AddWeightForLibra1(3);
        var worst = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            _s.Step();
            // Half the drawn length, from the sprite's own size and the total scale, gives the two
            // ends around the centre.
            var half = strings.Transform.LossyScale.Y * strings.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize.Y / 2f;
            var top = strings.Transform.Position.Y + half;
            var bottom = strings.Transform.Position.Y - half;
            // Keeps the largest gap of all the frames, so a lag in the middle of the move shows
            // even if the ends meet again at rest.
            worst = Math.Max(worst, Math.Max(Math.Abs(top - hook.Position.Y), Math.Abs(bottom - tie.Position.Y)));
        }

        // Proves that the pan really sank to the height for a load of 3. Without it, a pan that
        // never moved could pass the gap check.
        Assert.Equal(libra.HeightFor(3) - 0.1f, tie.Position.Y, 3);
        Assert.True(worst < 0.001f, $"the strings came {worst} units off their ends");
    }

    /// <summary>
    /// The first number is how many ropes there are, the rest the winning order, counted from 1. So
    /// (4, 2, 4, 1) means four ropes pulled in the order 2, 4, 1.
    /// </summary>
    private RopesAndButton NewRopes(int ropes, params int[] order)
    {
        var puzzle = _s.Create("Ropes").AddComponent<RopesAndButton>();
        puzzle._sequence = order;
        puzzle._ropesMoves = Enumerable.Range(0, ropes).Select(r => _s.Box($"Rope{r}", new Vector2(r, 2), Vector2.One).GameObject.AddComponent<IndexedButton>()).ToArray();
        puzzle._targetsForRope = Enumerable.Range(0, ropes).Select(r => _s.Create($"Pulled{r}", new Vector2(r, 1)).Transform).ToArray();
        puzzle._redButton = _s.Create("Red");
        puzzle._redButtonPress = _s.Create("RedPressed");
        puzzle._redButtonPress.SetActive(false);
        puzzle._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return puzzle;
    }

    /// <summary>
    /// Takes rope numbers counted from 1, as the winning order does, and waits after each pull so
    /// the rope can finish before the next.
    /// </summary>
    private void Pull(RopesAndButton puzzle, params int[] ropes)
    {
        foreach (var rope in ropes)
        {
            puzzle._ropesMoves[rope - 1].Interact();
            _s.Seconds(0.5f);
        }
    }

    [Fact]
    public void TheDemonstratedOrderFoundInsideLongerPullsWinsOnce()
    {
        // The fifth pull completes 2, 4, 1 at the end of 1, 2, 2, 4, 1 and wins. The three pulls
        // after it would match again, but they are not recorded.
        var puzzle = NewRopes(4, 2, 4, 1);

        Pull(puzzle, 1, 2, 2, 4, 1, 2, 4, 1);

        Assert.Equal(1, _wins);
        Assert.Equal([1, 2, 2, 4, 1], puzzle._answerSequence);
        Assert.Equal(new Vector3(1, 2, 0), puzzle._ropesMoves[1].Transform.Position);
    }

    [Fact]
    public void TheRedButtonShowsTheOrderAndPullsDuringTheShowDoNotCount()
    {
        var puzzle = NewRopes(3, 3, 1);
        Pull(puzzle, 3);

        puzzle.PressRedButton();
        var pressed = (puzzle._redButton!.ActiveSelf, puzzle._redButtonPress!.ActiveSelf);
        _s.Seconds(0.2f);
        var shown = puzzle._ropesMoves[2].Transform.Position.Y;
        // Rope 3 was pulled before the show, so counting this pull of rope 1 would complete the
        // order 3, 1. The answer must be empty afterwards and the full order pulled anew.
        puzzle._ropesMoves[0].Interact();
        _s.Seconds(1.5f);

        Assert.Equal((false, true), pressed);
        Assert.InRange(shown, 1f, 1.9f);
        Assert.Equal((true, false), (puzzle._redButton.ActiveSelf, puzzle._redButtonPress.ActiveSelf));
        Assert.Empty(puzzle._answerSequence);
        Assert.Equal(0, _wins);
        Pull(puzzle, 3, 1);
        Assert.Equal(1, _wins);
    }

    /// <summary>
    /// The order holds vase indices counted from 0, unlike the rope numbers.
    /// </summary>
    private Vases NewVases(params int[] order)
    {
        var vases = _s.Create("Vases").AddComponent<Vases>();
        vases._sequence = order;
        var track = _s.Box("Shelf", new Vector2(0, 0), new Vector2(20, 20));
        vases._vases = Enumerable.Range(0, 4).Select(v =>
        {
            var vase = _s.Box($"Vase{v}", new Vector2(v * 2, 0), Vector2.One).GameObject.AddComponent<FallingObject>();
            vase._constrain = track;
            vase._triggerValue = 0.05f;
            var index = v;
            // Each vase reports its own index when it falls, which is how the puzzle learns the
            // order.
            vase._event = WidgetScene.Counting(() => vases.OnPress(index));
            return vase;
        }).ToArray();
        vases._brokenVases = Enumerable.Range(0, 4).Select(v => _s.Create($"Broken{v}")).ToArray();
        var dark = _s.Create("Dark");
        dark.AddComponent<SpriteRenderer>();
        vases._darkness = dark.AddComponent<QuestColor>();
        vases._darkness._duration = 0.1f;
        var face = _s.Create("Face");
        face.AddComponent<SpriteRenderer>();
        vases._screamer = face.AddComponent<Screamer>();
        face.SetActive(false);
        vases._onWin = WidgetScene.Counting(() => _wins++);
        _s.Step();
        return vases;
    }

    /// <summary>
    /// Grabs the vase at its starting place, so it works only on a vase that still stands there or
    /// has been set back.
    /// </summary>
    private void Knock(Vases vases, int v) => _s.Drag(new Vector2(v * 2, 0), new Vector2(v * 2, -3));

    [Fact]
    public void WrongFallsBeforeTheRightRunDoNotStopAWin()
    {
        // The last three falls, 2, 0, 3, match the order, so the fourth fall wins although the
        // first was wrong.
        var vases = NewVases(2, 0, 3);

        foreach (var v in new[] { 1, 2, 0, 3 })
        {
            Knock(vases, v);
        }

        Assert.Equal(1, _wins);
        Assert.False(vases._screamer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFourthFallThatDoesNotFinishTheRunScaresAndSetsEveryVaseBack()
    {
        // After four falls the last three are 0, 2, 3, not 2, 0, 3. The scare clears the answer
        // and puts the vases back, which lets the loop below knock them again.
        var vases = NewVases(2, 0, 3);

        foreach (var v in new[] { 1, 0, 2, 3 })
        {
            Knock(vases, v);
        }

        var scared = vases._screamer!.GameObject.ActiveSelf;
        Assert.True(scared);
        Assert.Empty(vases._answerSequence);
        Assert.Equal(new Vector3(2, 0, 0), vases._vases[1].Transform.Position);
        foreach (var v in new[] { 2, 0, 3 })
        {
            Knock(vases, v);
        }

        Assert.Equal(1, _wins);
    }
}
