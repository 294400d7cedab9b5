/*
 * Looks up each item kind named by a room's item components in the loaded item database and
 * reports the unknown ones, listing the valid ids in the message. Only ItemInput may name no item.
 */
using Extra.Backpack.Models;
using Extra.Grip.Components;

namespace Veziduda.Checking;

/// <summary>Every item kind a room lays out or asks for is in the item database, or the room cannot be solved.</summary>
internal static class ItemChecks
{
    public static void Register(ContentChecks checks)
    {
        checks.ForComponent<ItemInstance>((item, room) => Known(item._item, item, nameof(ItemInstance._item), room, allowNone: false))
            .ForComponent<ItemInput>((input, room) => Known(input._item, input, nameof(ItemInput._item), room, allowNone: true))
            .ForComponent<ItemsInput>((input, room) =>
            {
                foreach (var kind in input._items)
                {
                    Known(kind, input, nameof(ItemsInput._items), room, allowNone: false);
                }
            });
    }

    private static void Known(ThingType kind, Engine.Core.Component owner, string field, RoomCheck room, bool allowNone)
    {
        // Items is null when the database failed to load; that has its own errors, and without
        // this return each item in every room would be reported as well.
        if (room.Content.Items is not { } items || (allowNone && kind.IsNone))
        {
            return;
        }

        if (items.Get(kind) is null)
        {
            room.Report(owner, field, $"no item '{kind.Uid}' in {Items.CONTENT_PATH} (items: {string.Join(", ", items.List.Select(i => i._uid))})");
        }
    }
}
