using Engine.Content;
using Engine.Diagnostics;
using Extra.Backpack.Models;

namespace Extra.Grip.Components;

/// <summary>An input that takes any one of several kinds, each with its own event. Other kinds are ignored.</summary>
public sealed class ItemsInput : AbstractItemInput
{
    [Authored(Required = true)]
    public ThingType[] _items = [];
    [Authored]
    public SceneEvent[] _events = [];

    protected override void Awake()
    {
        if (_events.Length != _items.Length)
        {
            Log.Error($"{Transform.Path}: ItemsInput._events has {_events.Length} entries but _items has {_items.Length}; the kinds without an event are refused");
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

        // a kind authored without its event is refused rather than used up for nothing
        var index = Array.IndexOf(_items, kind.Uid);
        if (index < 0 || index >= _events.Length)
        {
            return;
        }

        _item = _items[index];
        _event = _events[index];
        Consume(kind, _item);
        FireUse();
        _event.Invoke();
    }
}
