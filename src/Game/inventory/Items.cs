/*
 * Loads the list of item kinds, looks kinds up by uid and checks the rules that span several
 * entries. The controllers rely on Get returning null for a kind they must refuse.
 */
using Engine.Content;

namespace Extra.Backpack.Models;

/// <summary>The item database: every kind the rooms can hand out.</summary>
public sealed class Items : IContentRecord
{
    public const string CONTENT_PATH = "catalogues/items.yaml";

    [Authored]
    public Item[] List = [];

    public static Items Load(ContentStore content) => DataFile.Load<Items>(content, CONTENT_PATH);

    public Item? Get(ThingType uid)
    {
        if (uid.IsNone)
        {
            return null;
        }

        // A linear scan in list order, so the first entry with the uid is returned.
        foreach (var item in List)
        {
            if (item.Uid == uid)
            {
                return item;
            }
        }

        return null;
    }

    public void OnLoaded(BindContext ctx)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in List)
        {
            if (!seen.Add(item._uid))
            {
                ctx.Error($"item uid '{item._uid}' is listed twice");
            }
        }

        // Get searches the whole list, so an item may build into one listed after it. The check
        // needs each item's Uid to be set already, which Item.OnLoaded does.
        foreach (var item in List)
        {
            if (!string.IsNullOrEmpty(item.ItemForBuild) && Get(new ThingType(item.ItemForBuild)) is null)
            {
                ctx.Error($"item '{item._uid}' builds into '{item.ItemForBuild}', which is not in the list");
            }
        }
    }
}
