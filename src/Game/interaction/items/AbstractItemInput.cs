using Engine.Content;
using Engine.Diagnostics;
using Extra.Backpack.Controllers;
using Extra.Backpack.Models;
using Extra.Grip.Interfaces;
using Veziduda.Composition;

namespace Extra.Grip.Components;

/// <summary>
/// A place in the room that takes inventory items: it counts what it was given and runs its event.
/// The value is how full it is, so state components can follow it.
/// </summary>
public abstract class AbstractItemInput : AbstractInteractable
{
    [Authored]
    public ThingType _item = Item.None;
    [Authored]
    public int _neededQuantity = 1;
    public int _currentCount;
    [Authored]
    public bool _removable;
    [Authored]
    public bool _locked;
    [Authored]
    public SceneEvent _event = new();

    protected StackContainer? _inventory;
    protected Backpack.Signals.OnPickUp? _onPickUp;
    protected Backpack.Signals.OnUse? _onUse;

    /// <summary>What counts as "any number" in <see cref="_neededQuantity"/>.</summary>
    public const int ANY_QUANTITY = -1;

    public ThingType Required => _item;

    public int Quantity => _neededQuantity;

    public int Count
    {
        get => _currentCount;
        set => _currentCount = Math.Clamp(value, 0, Math.Max(_neededQuantity, 0));
    }

    public bool IsFull => _neededQuantity == _currentCount;

    public bool IsLocked => _locked;

    /// <summary>How full the input is, 0 to 1; an input taking any number stays at 0.</summary>
    public override double Value
    {
        get => Math.Clamp((float)_currentCount / Math.Max(_neededQuantity, 1), 0f, 1f);
        set => Count = (int)MathF.Floor((float)value * _neededQuantity);
    }

    [Inject]
    public void Construct(StackContainer inventory, Backpack.Signals.OnPickUp onPickUp, Backpack.Signals.OnUse onUse)
    {
        _inventory = inventory;
        _onPickUp = onPickUp;
        _onUse = onUse;
    }

    /// <summary>Called from scene events.</summary>
    public void SetLocked(bool state) => _locked = state;

    /// <summary>Runs the event alone: a dragged item dropped here acts without the inventory.</summary>
    public void Action() => _event.Invoke();

    /// <summary>False, with one message, when the component was made outside the container.</summary>
    protected bool HasInventory()
    {
        if (_inventory is not null)
        {
            return true;
        }

        Log.Once(LogLevel.Error, "item-input-inventory:" + Transform.Path, $"{Transform.Path}: {GetType().Name} has no inventory; room objects must be made through the scene's container");
        return false;
    }

    /// <summary>Uses one item of the selected kind (kept when the kind is endless) and announces it.</summary>
    protected void Consume(Item? selectedKind, ThingType kind)
    {
        if (selectedKind is not { Infinity: true })
        {
            _inventory!.Remove(kind);
        }
    }

    protected void FireUse() => _onUse?.Fire();
}
