/*
 * Plays the blood and paper effects in a real scene without a window and compares sizes, positions
 * and colours before and after. Each test builds its component, sets its fields by hand, starts
 * the effect and then lets Seconds push the frame loop past the effect's duration. Values read
 * before the first call to Seconds show what the starting method sets at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Veziduda.Ui.Components;

namespace Game.Tests.Map;

/// <summary>The blood and paper effects rooms start from their events, run to their ends.</summary>
public sealed class DecorationTests
{
    private readonly Scene _scene = new(3);
    private readonly FrameLoop _loop;

    public DecorationTests() => _loop = new FrameLoop(_scene);

    /// <summary>
    /// Time moves only through these fixed frames of a sixtieth of a second. A part frame is
    /// rounded up, so 0.11 seconds, or 6.6 frames, runs 7.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
        {
            _loop.RunFrame(1f / 60f);
        }
    }

    [Fact]
    public void DropsShowRunDownAndAreAllClearedOnceTheLastHasDried()
    {
        var drops = _scene.CreateObject("Drops").AddComponent<BloodDrops>();
        // The drops hang at different heights, so the checks below cover falls of unequal length.
        drops._drops = [Drop("A", 1f), Drop("B", 2f)];

        drops.Drop();
        Seconds(BloodDrops.FADE_SECONDS + 0.1f);
        // Checked between the two stages: once faded in, the drops are at 0.8 alpha, and only the
        // later stage takes them to 0.
        Assert.All(drops._drops, d => Assert.Equal(0.8f, d.Color.A, 0.01f));
        Seconds(BloodDrops.SHRINK_SECONDS);

        Assert.All(drops._drops, d => Assert.InRange(d.Transform.Position.Y, BloodDrops.FLOOR_Y - 0.5f, BloodDrops.FLOOR_Y + 0.7f));
        Assert.All(drops._drops, d => Assert.Equal(0f, d.Color.A));
    }

    [Fact]
    public void ASpreadGrowsFromNothingAndThenRaisesItsEvent()
    {
        var pool = _scene.CreateObject("Pool");
        pool.AddComponent<SpriteRenderer>();
        var spread = pool.AddComponent<BloodSpread>();
        var raised = 0;
        spread._event = new Engine.Content.SceneEvent();
        // A counter rather than a flag, so an event raised again in the frames after the end would
        // fail the test.
        spread._event.AddListener(() => raised++);

        spread.FastSpread();
        // No frame has run yet, so FastSpread itself has to set the tiny starting scale.
        Assert.Equal(0.01f, pool.Transform.LocalScale.X, 0.001f);
        Seconds(BloodSpread.FAST_SCALE_SECONDS + 0.1f);

        Assert.Equal(2f, pool.Transform.LocalScale.X, 0.001f);
        Assert.Equal(BloodSpread.ALPHA, pool.GetComponent<SpriteRenderer>()!.Color.A, 0.001f);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.5f)]
    public void PaperFallsToItsPlaceAndGrowsFromSmallOrFromItsSize(bool keepScale, float startScale)
    {
        var paper = _scene.CreateObject("Paper").AddComponent<PaperFall>();
        paper._endScale = 1.5f;
        paper._endY = -3f;
        paper._time = 0.5f;
        // The 0.5 set here is the start expected from FallAndScale; Fall ignores it and begins at
        // 0.1. Both end at 1.5.
        paper.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        if (keepScale)
        {
            paper.FallAndScale();
        }
        else
        {
            paper.Fall();
        }

        Assert.Equal(startScale, paper.Transform.LocalScale.X, 0.001f);
        Seconds(0.6f);
        // The comparison has no tolerance: after 0.6 seconds of a 0.5 second fall the end values
        // must be set exactly, not merely approached.
        Assert.Equal((1.5f, -3f), (paper.Transform.LocalScale.X, paper.Transform.LocalPosition.Y));
    }

    private SpriteRenderer Drop(string name, float y)
    {
        var drop = _scene.CreateObject(name).AddComponent<SpriteRenderer>();
        drop.Transform.Position = new Vector3(0, y, 0);
        return drop;
    }
}
