/*
 * Checks an input that accepts several kinds, where the entry of _events at the same index as the
 * selected kind is the one that runs. Each test builds an altar, selects something and taps it,
 * then looks at the counters and the cells.
 */
using System.Numerics;
using Extra.Backpack.Models;
using Extra.Grip.Components;

namespace Game.Tests.RoomItems;

public sealed class ItemsInputTests
{
    private static readonly Vector2 _slot = new(-1, -3);
    private readonly ItemRoom _room = new();

    /// <summary>
    /// An expected event of -1 means that none may run: stone is not on the altar's list, and null
    /// leaves nothing selected. The gem runs its event but stays, being endless.
    /// </summary>
    [Theory]
    [InlineData("key", 0, "-")]
    [InlineData("coin", 1, "-")]
    [InlineData("gem", 2, "gemx1")]
    [InlineData("stone", -1, "stonex1")]
    [InlineData(null, -1, "-")]
    public void TheSelectedKindRunsItsOwnEventAndOthersDoNothing(string? selected, int expectedEvent, string left)
    {
        var runs = new Func<int>[3];
        var events = new[] { ItemRoom.Counted(out runs[0]), ItemRoom.Counted(out runs[1]), ItemRoom.Counted(out runs[2]) };
        var input = _room.Add<ItemsInput>("Altar", _slot, altar =>
        {
            altar._items = [new ThingType("key"), new ThingType("coin"), new ThingType("gem")];
            altar._events = events;
        });
        if (selected is not null)
        {
            _room.Inventory.Put(selected, 1);
            _room.Inventory.Select(selected);
        }

        _room.Tap(_slot);

        Assert.Equal([expectedEvent == 0 ? 1 : 0, expectedEvent == 1 ? 1 : 0, expectedEvent == 2 ? 1 : 0], runs.Select(r => r()).ToArray());
        Assert.Equal([left, "-", "-"], _room.Contents());
        Assert.Equal(expectedEvent < 0 ? 0 : 1, _room.Uses);
        // The count stays 0 even after a match; the input instead keeps the matched kind and its
        // event in _item and _event.
        Assert.Equal(0, input.Count);
        if (expectedEvent >= 0)
        {
            Assert.Equal((selected, events[expectedEvent]), (input._item.Uid, input._event));
        }
    }

    [Fact]
    public void ALockedInputTakesNothing()
    {
        _room.Add<ItemsInput>("Altar", _slot, altar =>
        {
            altar._items = [new ThingType("key")];
            altar._events = [ItemRoom.Counted(out _)];
            // Kind and event both fit, so the lock alone has to be what refuses the key.
            altar._locked = true;
        });
        _room.Inventory.Put("key", 1);
        _room.Inventory.Select("key");

        _room.Tap(_slot);

        Assert.Equal(["keyx1", "-", "-"], _room.Contents());
    }
}
