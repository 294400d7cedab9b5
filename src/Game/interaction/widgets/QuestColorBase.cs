/*
 * Finds a TTarget on its own object and hands the colour change to ColorRun.Play together with
 * both curves and both events. Start records the target's current colour, then calls Trigger if
 * _playAtStart is set; otherwise Trigger waits for an outside call.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>The colour of something on the same object changed by a room event, and optionally changed back.</summary>
public abstract class QuestColorBase<TTarget> : Component
    where TTarget : class, IColored
{
    [Authored]
    public Color _startColor = Color.White;
    [Authored]
    public Color _endColor = Color.White;
    [Authored]
    public AnimationCurve? _curve;
    [Authored]
    public AnimationCurve? _curveBackwards;
    [Authored]
    public float _duration;
    [Authored]
    public bool _playAtStart;
    [Authored]
    public bool _loopBackwards;
    [Authored]
    public SceneEvent? _event;
    [Authored]
    public SceneEvent? _eventBackwards;

    private TTarget? _target;

    protected override void Start()
    {
        _target = GetComponent<TTarget>();
        if (_target is not null)
        {
            // Overrides the authored start colour, and has to come before Trigger, which passes it
            // on.
            _startColor = _target.Color;
        }

        if (_playAtStart)
        {
            Trigger();
        }
    }

    public void Trigger()
    {
        // A call that comes before Start finds the target here and runs from the authored
        // _startColor.
        _target ??= GetComponent<TTarget>();
        if (_target is not null)
        {
            ColorRun.Play(_target, _startColor, _endColor, _duration, _curve, _event, _curveBackwards, _eventBackwards, _loopBackwards);
        }
    }
}
