using Engine.Content;
using Extra.Grip.Interfaces;

namespace Extra.Grip.Components;

/// <summary>A value that scene events write and state components read.</summary>
public sealed class ValueCache : AbstractValue
{
    [Authored]
    public double _value;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>For scene events, which pass literal numbers.</summary>
    public void SetValue(float value) => _value = value;
}
