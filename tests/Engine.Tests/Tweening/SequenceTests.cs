/*
 * Runs sequences of tweens frame by frame and checks when each item fires, how a kill reaches the
 * items, and what a sequence refuses. Timer builds short tweens that log their name and frame to
 * the shared _events list, so the order and the timing are both read from that one list after
 * stepping the scene.
 */
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly SceneFixture _f = new();
    private readonly List<string> _events = new();

    public void Dispose() => _f.Dispose();

    private int Frame => _f.Scene.Time.FrameCount;

    /// <summary>
    /// The tween drives a captured local, so nothing but the log entry is seen. The frame is read
    /// when the callback runs, not when the timer is made.
    /// </summary>
    private Tween Timer(string name, float seconds)
    {
        var value = 0f;
        return _f.Scene.Tweens.To(() => value, v => value = v, 1f, seconds).OnComplete(() => _events.Add($"{name}@{Frame}"));
    }

    [Fact]
    public void AppendJoinInsertIntervalAndCallbackLandOnTheirFrames()
    {
        // At 60 frames a second: a fills 0 to 1 s (60), b runs 1 to 1.5 s (90), c joins b's start
        // and ends at 1.25 s (75), d is placed at 0.25 s and ends at 0.5 s (30). The interval then
        // ends at 2 s, so cb and seq share frame 120.
        _f.Scene.Tweens.Sequence()
            .Append(Timer("a", 1f))
            .Append(Timer("b", 0.5f))
            .Join(Timer("c", 0.25f))
            .Insert(0.25f, Timer("d", 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _events.Add($"cb@{Frame}"))
            .OnComplete(() => _events.Add($"seq@{Frame}"));

        _f.Step(200);

        Assert.Equal(new[] { "d@30", "a@60", "c@75", "b@90", "cb@120", "seq@120" }, _events);
    }

    [Fact]
    public void NestedTweenWithADelayStartsAfterItWithinTheSequence()
    {
        var seq = _f.Scene.Tweens.Sequence().Append(Timer("a", 0.5f).SetDelay(0.5f)).Append(Timer("b", 0.5f));

        _f.Step(120);

        Assert.Equal(new[] { "a@60", "b@90" }, _events);
        // The delay counts towards the length: 0.5 s delay + 0.5 s a + 0.5 s b.
        Assert.Equal(1.5f, seq.Duration, 5);
    }

    [Fact]
    public void KillingASequenceWithCompleteFinishesEveryItemInOrder()
    {
        var seq = _f.Scene.Tweens.Sequence()
            .Append(Timer("a", 1f))
            .AppendCallback(() => _events.Add("cb"))
            .Append(Timer("b", 1f))
            .OnComplete(() => _events.Add("seq"));
        _f.Step(10);

        seq.Kill(complete: true);
        _f.Step(200);

        // Both timers carry frame 10, the frame of the kill, although b would not have begun
        // before 1 s.
        Assert.Equal(new[] { "a@10", "cb", "b@10", "seq" }, _events);
    }

    [Fact]
    public void KillByTargetReachesIntoSequences()
    {
        var obj = _f.Create("Box");
        var other = 0f;
        var seq = _f.Scene.Tweens.Sequence()
            .Append(obj.Transform.MoveTo(System.Numerics.Vector3.One, 1f).OnComplete(() => _events.Add("move")))
            .Join(_f.Scene.Tweens.To(() => other, v => other = v, 1f, 1f))
            .OnComplete(() => _events.Add("seq"));

        Assert.Equal(1, _f.Scene.Tweens.Kill(obj.Transform));
        _f.Step(100);

        // Only the move is killed and its callback skipped; the joined tween still reaches 1 and
        // the sequence completes.
        Assert.Equal(new[] { "seq" }, _events);
        Assert.Equal(1f, other);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ARunningTweenCannotBeAddedAndSequencesCannotLoop()
    {
        var running = Timer("x", 1f);
        // One frame sets the timer running, which is what makes Append throw.
        _f.Step(1);

        Assert.Throws<InvalidOperationException>(() => _f.Scene.Tweens.Sequence().Append(running));
        Assert.Throws<NotSupportedException>(() => _f.Scene.Tweens.Sequence().SetLoops(3));
    }
}
