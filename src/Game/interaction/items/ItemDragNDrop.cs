using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Tweening;
using Extra.Grip.Components;

namespace Veziduda.Ui.Components;

/// <summary>
/// Drag handler beside a (usually locked) <see cref="ItemInstance"/>: the object follows the finger,
/// dropped on the target it hides and runs the target input's event, a press without a move takes
/// the item, anything else glides back.
/// </summary>
public sealed class ItemDragNDrop : Component, IPointerDownHandler, ITriggerHandler2D
{
    public const float RETURN_SECONDS = 1f;
    public const float TAP_DISTANCE = 0.0001f;

    public GameObject? _targetForItem;

    private ItemInput? _itemInput;
    private BoxCollider2D? _target;
    private ItemInstance? _itemInstance;
    private Vector3 _startPosition;
    private Vector2 _mousePosOnClick;
    private Vector2 _posObjectOnClick;
    private bool _isPress;
    private bool _isArrived;
    private Tween? _return;

    public bool IsPressed => _isPress;

    public bool IsArrived => _isArrived;

    protected override void Start()
    {
        _startPosition = Transform.Position;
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
        _return?.Kill();
        _return = null;
        _mousePosOnClick = Scene.Input.WorldPosition;
        _posObjectOnClick = new Vector2(Transform.Position.X, Transform.Position.Y);
        _isPress = true;
        _isArrived = false;
        D.Log($"{Transform.Path}: drag from {_posObjectOnClick} (pointer {_mousePosOnClick})");
    }

    protected override void Update()
    {
        if (!_isPress)
        {
            return;
        }

        var input = Scene.Input;
        var pointer = input.WorldPosition;
        if (input.PointerHeld)
        {
            Transform.Position = new Vector3(_posObjectOnClick + (pointer - _mousePosOnClick), 0f);
            return;
        }

        _isPress = false;
        if (_isArrived)
        {
            GameObject.SetActive(false);
            if (_itemInput)
            {
                _itemInput!.Action();
            }
        }
        else if (Vector2.Distance(pointer, _mousePosOnClick) < TAP_DISTANCE)
        {
            TakeByTap();
        }
        else
        {
            _return = Transform.MoveTo(_startPosition, RETURN_SECONDS);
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
