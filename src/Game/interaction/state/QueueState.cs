using Engine.Content;
using Engine.Rendering;
using Extra.Grip.Interfaces;
using Extra.Grip.Models;

namespace Extra.Grip.Components;

/// <summary>One step of a sprite queue: its picture, its condition, and the step after it.</summary>
public sealed class QueueState : AbstractValue
{
    [Authored]
    public double _value;
    [Authored]
    public Sprite? Sprite;
    [Authored]
    public AbstractValue? Condition;
    [Authored]
    public Threshold _threshold = new();
    [Authored]
    public QueueState? Next;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public bool In() => !Condition || _threshold.In(Condition!.Value);
}
