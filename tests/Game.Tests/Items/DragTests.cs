/*
 * Plays drag gestures against one gem and one target input and checks what the item, the target's
 * event and the inventory show afterwards. A test first calls Draggable, which builds both objects
 * in the ItemRoom and leaves the target and the two run counters in fields. It then feeds presses,
 * moves and releases, each of which steps frames, and reads the counters last. Most behaviour is
 * asserted for both forms through the withHandler flag, so the two drag paths have to stay in
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Extra.Backpack.Models;
using Extra.Grip.Components;
using Veziduda.Ui.Components;

namespace Game.Tests.RoomItems;

/// <summary>
/// Drag items in both forms: an item in drag mode, and a locked item with a drag handler beside it.
/// Presses, moves and releases go through the engine's pointer and trigger path.
/// </summary>
public sealed class DragTests
{
    /// <summary>
    /// The three spots lie far enough apart that the colliders do not touch at rest: the gem is 0.5
    /// wide, the socket 1 wide, and their centres are 4 units apart.
    /// </summary>
    private static readonly Vector2 _lies = new(-2, 0);
    private static readonly Vector2 _socket = new(2, 0);
    private static readonly Vector2 _away = new(0, 4);
    private readonly ItemRoom _room = new();
    private ItemInput _target = null!;
    private Func<int> _targetRuns = null!;
    private Func<int> _pickUpRuns = null!;

    /// <summary>
    /// Must run before the counters or _target are read, since it fills them. With target false the
    /// socket still stands in the room, but nothing on the item points at it.
    /// </summary>
    private ItemInstance Draggable(bool withHandler, bool body = true, bool target = true)
    {
        var opened = ItemRoom.Counted(out _targetRuns);
        // The socket has to exist before the gem, because the gem's author callback reads
        // _target.GameObject.
        _target = _room.Add<ItemInput>("Socket", _socket, input =>
        {
            input._item = new ThingType("gem");
            input._event = opened;
        });
        var taken = ItemRoom.Counted(out _pickUpRuns);
        var item = _room.Add<ItemInstance>(
            "Gem",
            _lies,
            gem =>
            {
                gem._item = new ThingType("key");
                gem._event = taken;
                // The two forms exclude each other: with a handler the item itself is locked and
                // its own drag mode is off, so the added ItemDragNDrop has to do the work.
                gem._locked = withHandler;
                gem._enableDragAndDrop = !withHandler;
                gem._targetForItem = target ? _target.GameObject : null;
            },
            obj =>
            {
                // This callback runs before the ItemInstance is added, so trigger and body are in
                // place when the component wakes.
                obj.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                if (body)
                {
                    obj.AddComponent<Rigidbody2D>();
                }
            },
            size: 0.5f);
        if (withHandler)
        {
            var handler = item.GameObject.AddComponent<ItemDragNDrop>();
            handler._targetForItem = target ? _target.GameObject : null;
        }

        // One frame without a pointer lets the room step once with both objects before a test
        // starts pressing.
        _room.Frame();
        return item;
    }

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressedAndReleasedInPlaceTheItemIsPickedUp(bool withHandler)
    {
        var item = Draggable(withHandler);

        _room.Tap(_lies);

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(["keyx1", "-", "-"], _room.Contents());
        Assert.Equal((1, 0), (_pickUpRuns(), _targetRuns()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheItemFollowsTheFingerAndGlidesBackInASecondWhenDroppedAway(bool withHandler)
    {
        var item = Draggable(withHandler);

        _room.Press(_lies);
        _room.DragTo(_lies, _away);
        var whileHeld = At(item);
        _room.Release(_away);
        // The two waits add up to 1.05 seconds: the first catches the item still on its way, the
        // second leaves a small margin past the one-second glide.
        _room.Seconds(0.5f);
        var halfway = At(item);
        _room.Seconds(0.55f);

        Assert.Equal(_away.X, whileHeld.X, 3);
        Assert.Equal(_away.Y, whileHeld.Y, 3);
        Assert.True(Vector2.Distance(halfway, _lies) > 0.1f, $"at {halfway} after half a second");
        Assert.True(Vector2.Distance(At(item), _lies) < 1e-3f, $"at {At(item)} after a second");
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal((0, 0, 0), (_pickUpRuns(), _targetRuns(), _room.Inventory.Count("key")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DroppedOnItsTargetTheItemDisappearsAndTheTargetActs(bool withHandler)
    {
        var item = Draggable(withHandler);

        _room.Press(_lies);
        _room.DragTo(_lies, _socket);
        // Holding still for three frames gives the trigger path time to register the overlap
        // before the finger lifts.
        _room.Frames(3);
        _room.Release(_socket);

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(1, _targetRuns());
        // A drop goes around the inventory: the target's event runs, yet its count stays 0, no use
        // is signalled and the key is not put into a cell.
        Assert.Equal((0, 0, 0), (_target.Count, _room.Uses, _room.Inventory.Count("key")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DraggedOverTheTargetAndAwayTheItemDoesNotDropThere(bool withHandler)
    {
        var item = Draggable(withHandler);

        _room.Press(_lies);
        _room.DragTo(_lies, _socket);
        _room.Frames(3);
        // Leaving must undo the overlap recorded during the first drag; if it were remembered, the
        // release at _away would still run the target's event.
        _room.DragTo(_socket, _away);
        _room.Frames(3);
        _room.Release(_away);

        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(0, _targetRuns());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapWithAFullInventoryLeavesTheItemDraggable(bool withHandler)
    {
        var item = Draggable(withHandler);
        _room.FillWithOthers();

        // Both taps fail to pick up because the three cells are taken. The drag that follows shows
        // that a refused pick-up does not use the item up.
        _room.Tap(_lies);
        _room.Tap(_lies);
        _room.Press(_lies);
        _room.DragTo(_lies, _socket);
        _room.Frames(3);
        _room.Release(_socket);

        Assert.Equal(0, _pickUpRuns());
        Assert.Equal(1, _targetRuns());
        Assert.False(item.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Either lack is enough to stop dragging: the first row has a target but no body, the second a
    /// body but no target.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADragItemWithoutATargetOrABodyIsTakenByATap(bool body, bool target)
    {
        var item = Draggable(withHandler: false, body, target);

        _room.Press(_lies);
        _room.DragTo(_lies, _away);
        _room.Release(_away);
        // Read before the tap, as the tap hides the item. The comparison below is exact, so even a
        // slight move during the drag would fail.
        var staysPut = At(item);
        _room.Tap(_lies);

        Assert.Equal(_lies, staysPut);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(["keyx1", "-", "-"], _room.Contents());
    }
}
