using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Extra.Backpack.Controllers;
using Extra.Backpack.Models;
using Extra.Grip.Interfaces;
using Veziduda.Composition;

namespace Extra.Grip.Components;

/// <summary>
/// An item lying in the room. A tap takes it into the inventory and hides it; in drag mode it follows
/// the finger instead and acts only when dropped on its target.
/// </summary>
public sealed partial class ItemInstance : AbstractInteractable
{
    [Authored(Required = true)]
    public ThingType _item = Item.None;
    [Authored]
    public bool _locked;
    [Authored]
    public SceneEvent _event = new();
    public bool _pickedUp;
    [Authored]
    public bool _enableDragAndDrop;
    [Authored]
    public GameObject? _targetForItem;

    private StackContainer? _inventory;
    private Backpack.Signals.OnPickUp? _onPickUp;

    public bool IsLocked => _locked;

    public bool PickedUp => _pickedUp;

    /// <summary>1 while the item lies in the room, 0 once it was taken.</summary>
    public override double Value
    {
        get => _pickedUp ? 0 : 1;
        set
        {
            _pickedUp = value == 1;
            GameObject.SetActive(value == 0);
        }
    }

    [Inject]
    public void Construct(StackContainer inventory, Backpack.Signals.OnPickUp onPickUp)
    {
        _inventory = inventory;
        _onPickUp = onPickUp;
    }

    public void SetLocked(bool state) => _locked = state;

    public override void Interact()
    {
        if (_locked || _enableDragAndDrop)
        {
            return;
        }

        if (_inventory is null)
        {
            Log.Once(LogLevel.Error, "item-instance-inventory:" + Transform.Path, $"{Transform.Path}: ItemInstance has no inventory; room objects must be made through the scene's container");
            return;
        }

        if (!_inventory.Put(_item, 1))
        {
            return;
        }

        Log.Info(_item.Uid);
        _onPickUp?.Fire(_item, Transform.Position);
        _event.Invoke();
        Value = 1;
    }

    protected override void Start() => PrepareDrag();
}
