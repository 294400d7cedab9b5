using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>The colour of something on the same object changed by a room event, and optionally changed back.</summary>
public abstract class QuestColorBase<TTarget> : Component
    where TTarget : class, IColored
{
    public Color _startColor = Color.White;
    public Color _endColor = Color.White;
    public AnimationCurve? _curve;
    public AnimationCurve? _curveBackwards;
    public float _duration;
    public bool _playAtStart;
    public bool _loopBackwards;
    public SceneEvent? _event;
    public SceneEvent? _eventBackwards;

    private TTarget? _target;

    protected override void Start()
    {
        _target = GetComponent<TTarget>();
        if (_target is not null)
        {
            _startColor = _target.Color;
        }

        if (_playAtStart)
        {
            Trigger();
        }
    }

    public void Trigger()
    {
        _target ??= GetComponent<TTarget>();
        if (_target is not null)
        {
            ColorRun.Play(_target, _startColor, _endColor, _duration, _curve, _event, _curveBackwards, _eventBackwards, _loopBackwards);
        }
    }
}
