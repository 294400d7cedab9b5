/*
 * Lets the item be dragged onto a target. Start calls PrepareDrag, which records the resting place
 * and the target, or turns drag mode off so that a plain tap works. A press then starts the shared
 * gesture, the trigger callbacks maintain the arrival flag, and Update moves the item each frame
 * until release. On release, arrival is tested first, then a tap, and anything else glides back.
 */
using Engine.Diagnostics;
using Engine.Physics2D;

namespace Extra.Grip.Components;

// Drag mode: pressed on its own collider, the item follows the pointer; released over the target it
// hides and runs the target's event, released where it was pressed it counts as a tap, anywhere else
// it glides back to where it lay.
public sealed partial class ItemInstance : IPointerDownHandler, ITriggerHandler2D
{
    private readonly DragGesture _drag = new();
    private ItemInput? _itemInput;
    private BoxCollider2D? _target;
    /// <summary>
    /// Set and cleared by the trigger callbacks, reset by each press, and acted on by Update only
    /// in the frame the press ends.
    /// </summary>
    private bool _isArrived;

    public bool IsPressed => _drag.IsPress;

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
            // Clearing this flag is what makes a tap work, because Interact returns at once while
            // it is set.
            _enableDragAndDrop = false;
            return;
        }

        if (GetComponent<Rigidbody2D>() is null)
        {
            Log.Warning($"{Transform.Path}: ItemInstance._enableDragAndDrop needs a 2D rigid body without gravity on the item, so it is picked up by a tap instead");
            _enableDragAndDrop = false;
            return;
        }

        // Taken once, so a glide ends at the place held at start even if the item is grabbed again
        // halfway back.
        _drag.StartPosition = Transform.Position;
        _target = _targetForItem!.GetComponent<BoxCollider2D>();
        _itemInput = _targetForItem.GetComponent<ItemInput>();
        if (_target is null)
        {
            Log.Warning($"{Transform.Path}: the drag target '{_targetForItem.Transform.Path}' has no 2D box collider, so the item can never arrive there");
        }
    }

    public void OnPointerDown()
    {
        if (_enableDragAndDrop)
        {
            _drag.Press(Transform, Scene.Input.WorldPosition);
            _isArrived = false;
        }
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
            // Hides the item without setting _pickedUp or using the inventory; Action then runs
            // the target's event alone.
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
        else if (step == DragStep.Tapped)
        {
            // take the item, and stay draggable if there was no room for it
            _enableDragAndDrop = false;
            Interact();
            // _pickedUp stays false when the item is locked or does not fit, which turns drag mode
            // back on.
            _enableDragAndDrop = !_pickedUp;
        }
        else
        {
            _drag.GlideBack(Transform);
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
