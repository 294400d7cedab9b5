/*
 * Checks how a single-kind input takes items by tap, gives them back, and reports its fill level
 * as a value. Door builds the input with chosen limits and hands out a run counter; tests then
 * stock and select in the room's inventory, tap, and compare the event runs, the count and what is
 * left in the cells. The last tests bypass tapping and use Value and Action directly.
 */
using System.Numerics;
using Extra.Backpack.Models;
using Extra.Grip.Components;

namespace Game.Tests.RoomItems;

public sealed class ItemInputTests
{
    private static readonly Vector2 _door = new(1, 2);
    private readonly ItemRoom _room = new();

    /// <summary>
    /// The fields are set in the author callback, before injection and waking, so the input starts
    /// with them. A needed quantity of -1 stands for any number, and given sets how many items are
    /// already inside.
    /// </summary>
    private ItemInput Door(string kind, int needed, out Func<int> runs, bool removable = false, int given = 0)
    {
        var opened = ItemRoom.Counted(out runs);
        return _room.Add<ItemInput>("Door", _door, input =>
        {
            input._item = new ThingType(kind);
            input._neededQuantity = needed;
            input._removable = removable;
            input._currentCount = given;
            input._event = opened;
        });
    }

    [Fact]
    public void TwoKeysFillTheInputInHalvesAndAThirdIsRefused()
    {
        var door = Door("key", 2, out var runs);
        _room.Inventory.Put("key", 3);
        var values = new List<double>();

        for (var tap = 0; tap < 3; tap++)
        {
            // Selecting again before each tap ensures that a lost selection cannot be why the
            // third key is refused.
            _room.Inventory.Select("key");
            _room.Tap(_door);
            values.Add(door.Value);
        }

        // The value is count over needed quantity: 1/2, then 2/2, then unchanged, with the third
        // key left in the inventory.
        Assert.Equal([0.5, 1, 1], values);
        Assert.Equal((2, 2, 1), (runs(), _room.Uses, _room.Inventory.Count("key")));
        Assert.True(door.IsFull);
    }

    /// <summary>
    /// The gem is the endless kind, so one is left however often it is used. With needed 1 it runs
    /// the event once, as the input is full after the first tap; with -1 all three taps run it.
    /// Three keys at -1 are used up one per tap.
    /// </summary>
    [Theory]
    [InlineData("gem", 1, 1, 1, 1)]
    [InlineData("gem", -1, 1, 3, 1)]
    [InlineData("key", -1, 3, 3, 0)]
    [InlineData("key", 1, 1, 1, 0)]
    public void AnEndlessItemIsKeptAndAnAnyNumberInputStaysAtZero(string kind, int needed, int given, int expectedRuns, int left)
    {
        var input = Door(kind, needed, out var runs);
        _room.Inventory.Put(kind, given);

        // The second condition ends the loop once the kind has run out, so a single key gets a
        // single tap.
        for (var tap = 0; tap < 3 && _room.Inventory.Contains(kind); tap++)
        {
            _room.Inventory.Select(kind);
            _room.Tap(_door);
        }

        Assert.Equal((expectedRuns, left), (runs(), _room.Inventory.Count(kind)));
        Assert.Equal(needed == -1 ? 0 : 1, input.Value);
    }

    [Fact]
    public void ARemovableInputGivesItsItemBackWhenNothingIsSelected()
    {
        var socket = Door("key", 1, out var runs, removable: true, given: 1);

        _room.Tap(_door);

        Assert.Equal(0, socket.Value);
        Assert.Equal(1, _room.Inventory.Count("key"));
        Assert.Equal(0, runs());
        var (kind, at) = Assert.Single(_room.PickUps);
        // The pick-up is signalled from the input's own position, and the input's event does not
        // run for giving back.
        Assert.Equal(("key", new Vector3(_door, 0)), (kind.Uid, at));
    }

    [Fact]
    public void ARemovableInputKeepsItsItemWhenTheInventoryIsFull()
    {
        var socket = Door("key", 1, out _, removable: true, given: 1);
        _room.FillWithOthers();

        _room.Tap(_door);

        Assert.Equal(1, socket.Value);
        Assert.Empty(_room.PickUps);
        Assert.Equal(["stonex1", "lampx1", "cupx1"], _room.Contents());
    }

    [Fact]
    public void ALockedInputIgnoresTheRightKeyUntilAnEventUnlocksIt()
    {
        var door = Door("key", 1, out var runs);
        door._locked = true;
        _room.Inventory.Put("key", 1);
        _room.Inventory.Select("key");

        _room.Tap(_door);
        // Read into a tuple now, because the counter and the inventory change with the second tap.
        var whileLocked = (runs(), _room.Inventory.Count("key"));
        door.SetLocked(false);
        _room.Tap(_door);

        Assert.Equal((0, 1), whileLocked);
        Assert.Equal((1, 0), (runs(), _room.Inventory.Count("key")));
    }

    /// <summary>
    /// The written share is multiplied by the needed quantity and cut down to a whole count: 0.99
    /// of 3 is 2.97, giving 2, which reads back as 2/3. Values outside 0 to 1 end at empty or full,
    /// and an any-number input stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5, 1, 0.5)]
    [InlineData(3, 0.99, 2, 2 / 3.0)]
    [InlineData(2, 7.0, 2, 1.0)]
    [InlineData(2, -1.0, 0, 0.0)]
    [InlineData(-1, 1.0, 0, 0.0)]
    public void WritingTheValueSetsTheCountWithinTheInputSize(int needed, double written, int count, double read)
    {
        var input = Door("key", needed, out _);

        input.Value = written;

        Assert.Equal(count, input.Count);
        Assert.Equal(read, input.Value, 6);
    }

    [Fact]
    public void ADragTargetActsWithoutTouchingTheInventoryOrItsCount()
    {
        var input = Door("key", 1, out var runs);

        input.Action();

        Assert.Equal((1, 0, 0), (runs(), input.Count, _room.Uses));
    }
}
