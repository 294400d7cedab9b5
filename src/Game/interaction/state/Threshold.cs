using Engine.Content;
using Engine.Tweening;

namespace Extra.Grip.Models;

/// <summary>Whether a value counts as on: inside (or outside) bounds after an authored curve.</summary>
public sealed class Threshold
{
    [Authored]
    public float _from = 0.99f;
    [Authored]
    public float _to = 1f;
    [Authored]
    public bool _including = true;
    [Authored]
    public AnimationCurve _curve = AnimationCurve.Linear(0, 0, 1, 1);

    public bool In(double value)
    {
        var mapped = _curve.Evaluate((float)value);
        var inside = _from <= mapped && mapped <= _to;
        return _including ? inside : !inside;
    }
}
