using Engine.Content;
using Engine.Core;
using Extra.Grip.Signals;
using Veziduda.Composition;

namespace Extra.Grip.Interfaces;

/// <summary>A room object with an authored id and a number that state components follow.</summary>
public abstract class AbstractValue : Component, IValue
{
    [Authored]
    public Models.Guid _guid = new(string.Empty);

    protected Signals.Signals.RegisterValue? _registerValue;

    public virtual Models.Guid Guid => _guid;

    public abstract double Value { get; set; }

    [Inject(Optional = true)]
    public void InjectValueSignal(Signals.Signals.RegisterValue registerValue)
    {
        _registerValue = registerValue;
        registerValue.Fire(this);
    }
}
