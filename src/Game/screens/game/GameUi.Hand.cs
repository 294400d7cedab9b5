using System.Numerics;
using Engine.Animation;

namespace Veziduda.Ui;

// The tutorial hand: placed on what its gesture points at, moved along a drag, and kept off empty cells.
public sealed partial class Game
{
    private int _handGesture = -1;
    private bool _handWaitsForCell;

    /// <summary>The gesture the hand shows or waits to show; -1 before the first.</summary>
    public int HandGesture => _handGesture;

    /// <summary>The hand is on the screen.</summary>
    public bool HandShown => _hand is { ActiveSelf: true };

    /// <summary>Where the hand's fingertip is now, in design pixels from the screen's centre.</summary>
    public Vector2 HandPoint => _handAnchor is null ? Vector2.Zero : new Vector2(_handAnchor.LocalPosition.X, _handAnchor.LocalPosition.Y);

    /// <summary>Shows the pointing hand with a gesture, placed where that gesture points; one that points at an empty cell waits for the cell to fill.</summary>
    public void ShowHand(int gesture)
    {
        _handGesture = gesture;
        _handWaitsForCell = false;
        var shape = HandGestures.Of(gesture);
        if (shape.Target == HandTarget.Cell && !CellHolds(shape.Cell))
        {
            _handWaitsForCell = true;
            _hand?.SetActive(false);
            return;
        }

        Place(shape);
        _hand?.GetComponent<HandController>()?.Show(gesture);
    }

    /// <summary>Where a gesture points on this screen now.</summary>
    public Vector2 PointOf(HandGesture gesture) => gesture.Target switch
    {
        HandTarget.Cell when gesture.Cell >= 0 && gesture.Cell < _cells.Length => Flat(_cells[gesture.Cell].Transform.LocalPosition),
        HandTarget.TipsButton when _tips is not null => Flat(_tips.Transform.LocalPosition) + new Vector2(0f, -20f),
        _ => gesture.At,
    };

    private void UpdateHand()
    {
        if (_handGesture < 0 || _hand is null)
        {
            return;
        }

        var shape = HandGestures.Of(_handGesture);
        if (shape.Target == HandTarget.Cell)
        {
            var holds = CellHolds(shape.Cell);
            if (_handWaitsForCell && holds)
            {
                ShowHand(_handGesture);
            }
            else if (!holds && _hand.ActiveSelf)
            {
                // the item it pointed at was used: the hand waits for the cell to fill again
                _handWaitsForCell = true;
                _hand.SetActive(false);
            }

            return;
        }

        if (shape.Target == HandTarget.RoomDrag && _hand.ActiveSelf && _handAnchor is not null)
        {
            var animator = _hand.GetComponent<Animator>();
            _handAnchor.LocalPosition = new Vector3(HandGestures.DragAt(shape, animator is null ? 0f : animator.StateTime), 0f);
        }
    }

    private void Place(HandGesture shape)
    {
        if (_handAnchor is not null)
        {
            _handAnchor.LocalPosition = new Vector3(PointOf(shape), 0f);

            // the cells sit on the screen's bottom edge: the hand points down at them from above
            _handAnchor.LocalRotation = shape.Target == HandTarget.Cell ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        }
    }

    private bool CellHolds(int cell) => cell >= 0 && cell < _cells.Length && _cells[cell].HoldsItem;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
