using Engine.Rendering;
using Extra.Grip.Interfaces;
using Extra.Grip.Models;

namespace Extra.Grip.Components;

/// <summary>One step of a sprite queue: its picture, its condition, and the step after it.</summary>
public sealed class QueueState : AbstractValue
{
    public double _value;
    public Sprite? Sprite;
    public AbstractValue? Condition;
    public Threshold _threshold = new();
    public QueueState? Next;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public bool In() => !Condition || _threshold.In(Condition!.Value);
}
