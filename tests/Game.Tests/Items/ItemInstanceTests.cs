/*
 * Checks picking up a lying item by tap and restoring its state through Value. Lying places the
 * item with a counted event, and the tests compare its value, its visibility, the event runs and
 * the room's PickUps list.
 */
using System.Numerics;
using Extra.Backpack.Models;
using Extra.Grip.Components;

namespace Game.Tests.RoomItems;

public sealed class ItemInstanceTests
{
    private static readonly Vector2 _spot = new(-2, 3);
    private readonly ItemRoom _room = new();

    private ItemInstance Lying(string kind, out Func<int> runs, bool locked = false)
    {
        var taken = ItemRoom.Counted(out runs);
        return _room.Add<ItemInstance>("Key", _spot, item =>
        {
            item._item = new ThingType(kind);
            item._event = taken;
            item._locked = locked;
        });
    }

    [Fact]
    public void ATapTakesTheItemHidesItAndRunsItsEventOnce()
    {
        var key = Lying("key", out var runs);

        _room.Tap(_spot);
        // The second tap lands where the hidden item lay and must find nothing: one key, one event
        // run and one pick-up signal.
        _room.Tap(_spot);

        Assert.Equal((0.0, false, 1), (key.Value, key.GameObject.ActiveSelf, runs()));
        Assert.Equal(["keyx1", "-", "-"], _room.Contents());
        var (kind, at) = Assert.Single(_room.PickUps);
        Assert.Equal(("key", new Vector3(_spot, 0)), (kind.Uid, at));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALockedItemOrOneThatFindsTheInventoryFullStaysInTheRoom(bool locked, bool full)
    {
        var key = Lying("key", out var runs, locked);
        if (full)
        {
            _room.FillWithOthers();
        }

        _room.Tap(_spot);

        Assert.Equal((1.0, true, 0), (key.Value, key.GameObject.ActiveSelf, runs()));
        Assert.Empty(_room.PickUps);
        Assert.Equal(0, _room.Inventory.Count("key"));
    }

    /// <summary>
    /// Writing and reading run in opposite directions: writing 1 hides the item, which then reads
    /// 0, and writing 0 shows it, which reads 1. A half hides the object while its value still
    /// reads 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 0.0)]
    [InlineData(0.0, true, 1.0)]
    [InlineData(0.5, false, 1.0)]
    public void WritingTheValueHidesATakenItemAndShowsAReturnedOne(double written, bool shown, double read)
    {
        var key = Lying("key", out _);

        key.Value = written;

        Assert.Equal((shown, read), (key.GameObject.ActiveSelf, key.Value));
    }
}
