using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A sprite's tint changed by a room event, and optionally changed back.</summary>
public sealed class QuestColor : Component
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

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer)
        {
            _startColor = _renderer!.Color;
        }

        if (_playAtStart)
        {
            Trigger();
        }
    }

    public void Trigger()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer)
        {
            ColorRun.Play(_renderer!, _startColor, _endColor, _duration, _curve, _event, _curveBackwards, _eventBackwards, _loopBackwards);
        }
    }
}
