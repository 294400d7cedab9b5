using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A UI label's colour changed by a room event, and optionally changed back.</summary>
public sealed class QuestColorForText : Component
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

    private UiLabel? _label;

    protected override void Start()
    {
        _label = GetComponent<UiLabel>();
        if (_label)
        {
            _startColor = _label!.Color;
        }

        if (_playAtStart)
        {
            Trigger();
        }
    }

    public void Trigger()
    {
        _label ??= GetComponent<UiLabel>();
        if (_label)
        {
            ColorRun.Play(_label!, _startColor, _endColor, _duration, _curve, _event, _curveBackwards, _eventBackwards, _loopBackwards);
        }
    }
}
