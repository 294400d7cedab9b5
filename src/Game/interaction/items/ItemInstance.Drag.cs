using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Tweening;

namespace Extra.Grip.Components;

// Drag mode: pressed on its own collider, the item follows the pointer; released over the target it
// hides and runs the target's event, released where it was pressed it counts as a tap, anywhere else
// it glides back to where it lay.
public sealed partial class ItemInstance : IPointerDownHandler, ITriggerHandler2D
{
    public const float RETURN_SECONDS = 1f;
    public const float TAP_DISTANCE = 0.0001f;

    private ItemInput? _itemInput;
    private BoxCollider2D? _target;
    private Vector3 _startPosition;
    private Vector2 _mousePosOnClick;
    private Vector2 _posObjectOnClick;
    private bool _isPress;
    private bool _isArrived;
    private Tween? _return;

    public bool IsPressed => _isPress;

    public bool IsArrived => _isArrived;

    private void PrepareDrag()
    {
        if (!_enableDragAndDrop)
        {
            return;
        }

        if (!_targetForItem)
        {
            Log.Warning($"{Transform.Path}: ItemInstance._targetForItem is empty; a drag item needs a target with a 2D trigger collider, so it is picked up by a tap instead");
            _enableDragAndDrop = false;
            return;
        }

        if (GetComponent<Rigidbody2D>() is null)
        {
            Log.Warning($"{Transform.Path}: ItemInstance._enableDragAndDrop needs a 2D rigid body without gravity on the item, so it is picked up by a tap instead");
            _enableDragAndDrop = false;
            return;
        }

        _startPosition = Transform.Position;
        _target = _targetForItem!.GetComponent<BoxCollider2D>();
        _itemInput = _targetForItem.GetComponent<ItemInput>();
        if (_target is null)
        {
            Log.Warning($"{Transform.Path}: the drag target '{_targetForItem.Transform.Path}' has no 2D box collider, so the item can never arrive there");
        }
    }

    public void OnPointerDown()
    {
        if (!_enableDragAndDrop)
        {
            return;
        }

        _return?.Kill();
        _return = null;
        _mousePosOnClick = Scene.Input.WorldPosition;
        _posObjectOnClick = Flat(Transform.Position);
        _isPress = true;
        _isArrived = false;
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
            else
            {
                Log.Warning($"{Transform.Path}: dropped on '{_targetForItem?.Transform.Path}', which has no ItemInput to act");
            }
        }
        else if (Vector2.Distance(pointer, _mousePosOnClick) < TAP_DISTANCE)
        {
            // a press without a move is a tap: take the item, and stay draggable if there was no room for it
            _enableDragAndDrop = false;
            Interact();
            _enableDragAndDrop = !_pickedUp;
        }
        else
        {
            _return = Transform.MoveTo(_startPosition, RETURN_SECONDS);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_target is not null && ReferenceEquals(other, _target))
        {
            _isArrived = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (_target is not null && ReferenceEquals(other, _target))
        {
            _isArrived = false;
        }
    }
}
