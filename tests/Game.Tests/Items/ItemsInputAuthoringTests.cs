/*
 * Checks that an input with two kinds but one event logs an error while it is being built and then
 * refuses the kind left without an event. A listener on the static log collects the error during
 * Add, and a tap afterwards tests the refusal.
 */
using System.Numerics;
using Extra.Backpack.Models;
using Extra.Grip.Components;

namespace Game.Tests.RoomItems;

/// <summary>Authoring mistakes are logged as errors, so these run alone: other tests fail on any logged error.</summary>
[Collection(AloneCollection.NAME)]
public sealed class ItemsInputAuthoringTests
{
    private readonly ItemRoom _room = new();

    [Fact]
    public void AKindAuthoredWithoutItsEventIsReportedAndRefused()
    {
        var errors = new List<string>();
        void Record(Engine.Diagnostics.LogLevel level, string message)
        {
            // Filtering by the object's name keeps unrelated errors out of the count that
            // Assert.Single checks.
            if (level == Engine.Diagnostics.LogLevel.Error && message.StartsWith("Short altar:", StringComparison.Ordinal))
            {
                errors.Add(message);
            }
        }

        Engine.Diagnostics.Log.Sink += Record;
        try
        {
            _room.Add<ItemsInput>("Short altar", new Vector2(-1, -3), altar =>
            {
                altar._items = [new ThingType("key"), new ThingType("coin")];
                altar._events = [ItemRoom.Counted(out _)];
            });
        }
        finally
        {
            // The sink is static and would outlive this test, so it is released even if Add
            // throws.
            Engine.Diagnostics.Log.Sink -= Record;
        }

        // The coin is at index 1, where _events has no entry.
        _room.Inventory.Put("coin", 1);
        _room.Inventory.Select("coin");
        _room.Tap(new Vector2(-1, -3));

        Assert.Contains("ItemsInput._events has 1 entries but _items has 2", Assert.Single(errors));
        Assert.Equal(["coinx1", "-", "-"], _room.Contents());
    }
}
