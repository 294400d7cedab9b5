using Engine.Content;
using Engine.Tweening;
using Extra.Grip.Interfaces;

namespace Extra.Grip.Components;

/// <summary>A value that runs through an authored curve over time, for a number of cycles or for ever.</summary>
public sealed class SignalGenerator : AbstractValue
{
    [Authored(Required = true)]
    public AnimationCurve _signal = AnimationCurve.Linear(0, 0, 1, 1);
    [Authored]
    public AnimationCurve _loop = AnimationCurve.Linear(0, 0, 1, 1);
    [Authored]
    public float _duration = 1f;
    [Authored]
    public int _cycles;
    public float _time;

    public override double Value { get; set; }

    protected override void Update()
    {
        if (_cycles != 0 && MathF.Floor(_time / _duration) >= _cycles)
        {
            return;
        }

        var phase = (_time / _duration) % 1f;
        var progress = _loop.Evaluate(phase);
        Value = _signal.Evaluate(progress);
        _time += Scene.Time.DeltaTime;
    }
}
