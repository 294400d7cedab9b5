/*
 * Walks the rewards of the quests and of the daily presents and appends a ContentError to the
 * caller's list for each one whose product uid the catalogue cannot find.
 */
using Engine.Content;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Merchant;
using Voda.Quests.Models;

namespace Veziduda.Checking;

/// <summary>The achievements and the daily presents pay only products the product catalogue knows.</summary>
internal static class MetaChecks
{
    public static void Check(Products? products, QuestsDatabase? quests, DailyPresent.Settings? presents, List<ContentError> errors)
    {
        // Without a catalogue there is nothing to compare with, and every product would look
        // missing.
        if (products is null)
        {
            return;
        }

        foreach (var quest in quests?.GetAll() ?? [])
        {
            foreach (var reward in quest.Rewards)
            {
                Known(products, reward, QuestsDatabase.CONTENT_PATH, $"Quest.{quest.Uid}.Rewards", errors);
            }
        }

        foreach (var reward in presents?._rewards ?? [])
        {
            Known(products, reward, DailyPresent.Settings.CONTENT_PATH, "DailyPresent._rewards", errors);
        }
    }

    private static void Known(Products products, Valuable reward, string file, string field, List<ContentError> errors)
    {
        // A reward that carries no product passes unchecked.
        if (reward.Product is { } product && products.Get(product.Uid) is null)
        {
            // The line is 0 because only the file and the field name reach this method.
            errors.Add(new ContentError(file, 0, field, $"no product '{product.Uid}' in {Products.FILE}"));
        }
    }
}
