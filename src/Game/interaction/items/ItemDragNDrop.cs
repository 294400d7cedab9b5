using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Extra.Grip.Components;

namespace Veziduda.Ui.Components;

/// <summary>
/// Drag handler beside a (usually locked) <see cref="ItemInstance"/>: the object follows the finger,
/// dropped on the target it hides and runs the target input's event, a press without a move takes
/// the item, anything else glides back.
/// </summary>
public sealed class ItemDragNDrop : Component, IPointerDownHandler, ITriggerHandler2D
{
    [Authored]
    public GameObject? _targetForItem;

    private ItemInput? _itemInput;
    private BoxCollider2D? _target;
    private ItemInstance? _itemInstance;
    private readonly DragGesture _drag = new();
    private bool _isArrived;

    public bool IsPressed => _drag.IsPress;

    public bool IsArrived => _isArrived;

    protected override void Start()
    {
        _drag.StartPosition = Transform.Position;
        _itemInstance = GetComponent<ItemInstance>();
        if (_itemInstance is null)
        {
            Log.Warning($"{Transform.Path}: ItemDragNDrop needs an ItemInstance on the same object; a tap on it takes nothing");
        }

        if (!_targetForItem)
        {
            Log.Warning($"{Transform.Path}: ItemDragNDrop._targetForItem is empty; the item can only be taken by a tap");
            return;
        }

        _target = _targetForItem!.GetComponent<BoxCollider2D>();
        _itemInput = _targetForItem.GetComponent<ItemInput>();
        if (_target is null)
        {
            Log.Warning($"{Transform.Path}: the drag target '{_targetForItem.Transform.Path}' has no 2D box collider, so the item can never arrive there");
        }
    }

    public void OnPointerDown()
    {
        _drag.Press(Transform, Scene.Input.WorldPosition);
        _isArrived = false;
        D.Log($"{Transform.Path}: drag from {_drag.PosObjectOnClick} (pointer {_drag.MousePosOnClick})");
    }

    protected override void Update()
    {
        var step = _drag.Step(Transform, Scene.Input);
        if (step == DragStep.None)
        {
            return;
        }

        if (_isArrived)
        {
            GameObject.SetActive(false);
            if (_itemInput)
            {
                _itemInput!.Action();
            }
        }
        else if (step == DragStep.Tapped)
        {
            TakeByTap();
        }
        else
        {
            _drag.GlideBack(Transform);
        }
    }

    private void TakeByTap()
    {
        if (!_itemInstance)
        {
            return;
        }

        // unlocked only for this take: with no room in the inventory it stays a drag-only item
        var wasLocked = _itemInstance!.IsLocked;
        _itemInstance.SetLocked(false);
        _itemInstance.Interact();
        if (!_itemInstance.PickedUp)
        {
            _itemInstance.SetLocked(wasLocked);
        }
    }

    public void OnTriggerStay2D(Collider2D other) => _isArrived = _target is not null && ReferenceEquals(other, _target);

    public void OnTriggerExit2D(Collider2D other)
    {
        // leaving the target must count, or a drag over it and away would still drop on it
        if (_target is not null && ReferenceEquals(other, _target))
        {
            _isArrived = false;
        }
    }
}
