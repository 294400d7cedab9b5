/*
 * Checks the tween widgets by running them frame by frame in a real scene and reading the result
 * off their objects. Each test builds a fresh object, sets the widget's fields before the first
 * frame, triggers it, and lets the scene run for a set stretch of simulated time. Events are
 * replaced by callbacks that write to the shared log, so the log shows both how often and in what
 * order they ran.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

public sealed class TweenWidgetTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly List<string> _log = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds a crate at the origin whose target lies at (3, -2) and whose scale goal is 2. No
    /// frame runs here, so callers can still change fields that the widget reads at start, and must
    /// step once before triggering.
    /// </summary>
    private QuestMove Mover(float duration = 0.5f)
    {
        var mover = _s.Create("Crate").AddComponent<QuestMove>();
        mover.GameObject.AddComponent<SpriteRenderer>();
        mover._targetPosition = _s.Create("Spot", new Vector2(3, -2)).Transform;
        mover._duration = duration;
        mover._scaleTo = 2f;
        mover._event = WidgetScene.Counting(() => _log.Add($"done at {_s.Scene.Time.FrameCount}"));
        return mover;
    }

    /// <summary>
    /// Each row pairs a trigger with the state it must lead to. The chase row asks only for clear
    /// progress towards the target, while the others compare with the goal to within 0.001.
    /// </summary>
    public static TheoryData<string, Action<QuestMove>, Func<QuestMove, bool>> Moves => new()
    {
        { "move", m => m.TriggerMove(), m => Vector3.Distance(m.Transform.Position, new Vector3(3, -2, 0)) < 1e-3f },
        { "chase", m => m.Trigger(), m => m.Transform.Position.X > 1f && m.Transform.Position.Y < -0.5f },
        { "scale", m => m.TriggerScale(), m => Math.Abs(m.Transform.LocalScale.X - 2f) < 1e-3f },
        { "alpha", m => m.TriggerAlpha(), m => Math.Abs(m.GetComponent<SpriteRenderer>()!.Color.A - 0.7f) < 1e-3f },
        { "move and rotate", m => m.TriggerMoveAndRotate(), m => Vector3.Distance(m.Transform.Position, new Vector3(3, -2, 0)) < 1e-3f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachMoveRunsItsEventOnceWhenItsTweenEnds(string kind, Action<QuestMove> trigger, Func<QuestMove, bool> reached)
    {
        var mover = Mover();
        _s.Step();

        trigger(mover);
        // At 60 frames a second this is 27 frames, just short of the 0.5 s tween. The 6 frames
        // that follow bring the total to 0.55 s, just past its end, so the event must fall between
        // the two counts.
        _s.Seconds(0.45f);
        var early = _log.Count;
        _s.Seconds(0.1f);

        Assert.Equal(0, early);
        Assert.Single(_log);
        Assert.True(reached(mover), kind);
    }

    [Fact]
    public void AChaseEndsOnTheTargetEvenWhenItMovedMeanwhile()
    {
        var mover = Mover(0.3f);
        _s.Step();

        mover.Trigger();
        _s.Seconds(0.15f);
        // Moves the target halfway through the 0.3 s chase, so a goal read only once at the
        // trigger would end in the wrong place.
        mover._targetPosition!.Position = new Vector3(-1, 1, 0);
        _s.Seconds(1f);

        Assert.Equal(new Vector3(-1, 1, 0), mover.Transform.Position);
    }

    [Fact]
    public void TurningAlternatesItsDirectionEachTime()
    {
        var mover = Mover(0.1f);
        // A turn of 400 is outside the range that starts by itself, so the first frame leaves the
        // direction unused for the loop below.
        mover._rotateTo = 400f;
        _s.Step();
        var angles = new List<float>();

        for (var i = 0; i < 3; i++)
        {
            mover._rotateTo = 30f;
            mover.TriggerRotate();
            _s.Seconds(0.2f);
            // Takes the signed difference from zero, so a turn to the negative side compares as
            // -30 even if the angle is reported as 330.
            angles.Add(MathF.Round(TweenManager.DeltaAngle(0f, mover.Transform.EulerAngles.Z)));
        }

        Assert.Equal([-30f, 30f, -30f], angles);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    [InlineData(360f, true)]
    [InlineData(400f, false)]
    public void AnObjectTurnsByItselfAtStartOnlyForATurnOfUpToAFullCircle(float rotateTo, bool turns)
    {
        var mover = Mover(0.1f);
        mover._rotateTo = rotateTo;

        _s.Step();

        // The direction starts at 1 and flips when a turn begins, so -1 shows that the object
        // turned without a trigger.
        Assert.Equal(turns ? -1 : 1, mover._direction);
    }

    [Fact]
    public void AColourChangeWithAWayBackRunsBothEventsAndEndsWhereItStarted()
    {
        var sprite = _s.Create("Glow").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var colour = sprite.GameObject.AddComponent<QuestColor>();
        colour._endColor = new Color(1f, 0f, 0f, 1f);
        colour._duration = 0.5f;
        colour._loopBackwards = true;
        colour._event = WidgetScene.Counting(() => _log.Add("there"));
        colour._eventBackwards = WidgetScene.Counting(() => _log.Add("back"));
        _s.Step();

        colour.Trigger();
        _s.Seconds(0.5f);
        // The colour and a copy of the log are taken at the turning point, because the way back
        // goes on to change both.
        var atEnd = (sprite.Color, _log.ToArray());
        _s.Seconds(0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), atEnd.Color);
        Assert.Equal(["there"], atEnd.Item2);
        Assert.Equal(["there", "back"], _log);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), sprite.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALabelColourPlaysAtStartWhenAskedAndWithoutAWayBackStaysChanged(bool playAtStart)
    {
        var label = _s.Create("Sign").AddComponent<UiLabel>();
        label.Color = Color.White;
        var colour = label.GameObject.AddComponent<QuestColorForText>();
        colour._endColor = Color.Black;
        colour._duration = 0.25f;
        colour._playAtStart = playAtStart;
        colour._event = WidgetScene.Counting(() => _log.Add("there"));

        // Twice the duration, so a change that plays at start has surely ended and would show if
        // it went back.
        _s.Seconds(0.5f);

        Assert.Equal(playAtStart ? Color.Black : Color.White, label.Color);
        Assert.Equal(playAtStart ? 1 : 0, _log.Count);
    }
}
