using Engine.Content;
using Engine.Diagnostics;
using Extra.Backpack.Models;

namespace Extra.Grip.Components;

/// <summary>An input that takes any one of several kinds, each with its own event. Other kinds are ignored.</summary>
public sealed class ItemsInput : AbstractItemInput
{
    public ThingType[] _items = [];
    public SceneEvent[] _events = [];

    protected override void Awake()
    {
        if (_events.Length != _items.Length)
        {
            Log.Error($"{Transform.Path}: ItemsInput._events has {_events.Length} entries but _items has {_items.Length}; a kind without an event is accepted and does nothing");
        }
    }

    public override void Interact()
    {
        if (_locked || !HasInventory())
        {
            return;
        }

        var selected = _inventory!.Selected();
        if (selected?.Thing is not { } kind)
        {
            return;
        }

        var index = Array.IndexOf(_items, kind.Uid);
        if (index < 0)
        {
            return;
        }

        _item = _items[index];
        _event = index < _events.Length ? _events[index] : new SceneEvent();
        Consume(kind, _item);
        FireUse();
        _event.Invoke();
    }
}
