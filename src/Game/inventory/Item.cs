/*
 * Describes an item kind as authored: how it is used, what it builds into and how it stacks.
 * OnLoaded turns the authored text into the typed Uid and reports entries that break the rules.
 */
using Engine.Content;
using Extra.Backpack.Enums;

namespace Extra.Backpack.Models;

/// <summary>One item kind of the item database.</summary>
public sealed class Item : IContentRecord
{
    public const string NONE_UID = "null";

    public static readonly ThingType None = new(NONE_UID);

    [Authored(Required = true)]
    public string _uid = NONE_UID;
    /// <summary>
    /// Stays None until OnLoaded derives it from _uid; Items.Get compares this field, so lookups
    /// depend on that step.
    /// </summary>
    public ThingType Uid = None;
    [Authored]
    public ThingUse Use;
    [Authored]
    public string Icon = string.Empty;
    [Authored]
    public bool Infinity;
    [Authored]
    public string ItemForBuild = string.Empty;
    [Authored]
    public Parametres Parametres = new();

    public void OnLoaded(BindContext ctx)
    {
        Uid = new ThingType(_uid);
        if (string.IsNullOrWhiteSpace(_uid) || _uid == NONE_UID)
        {
            ctx.Error($"an item needs a uid other than '{NONE_UID}'");
        }

        if (Parametres.StackSize < 1)
        {
            ctx.Error($"item '{_uid}': StackSize must be at least 1");
        }

        // This only asks that a name is given; Items checks that the named kind exists, since that
        // needs the whole list.
        if (Use == ThingUse.Build && string.IsNullOrEmpty(ItemForBuild))
        {
            ctx.Error($"item '{_uid}' is for building but names no ItemForBuild");
        }
    }

    public override string ToString() => _uid;
}
