namespace Voda.DataService;

/// <summary>
/// Every key the game keeps, with its one owner: the only namespace of stored keys. A new key
/// goes here first, and the tests refuse two owners of one key. Every key may also have a
/// damaged copy under key + ".damaged", written by the stores when its text cannot be read.
/// The merchant record's own key is a deployment setting (settings/merchant.yaml), checked
/// against this table when it is loaded.
/// </summary>
public static class StoredKeys
{
    public static readonly IReadOnlyList<StoredKey> All =
    [
        new("levels", "LevelsController", "string: JSON of the level list"),
        new("LevelsCheck", "level check", "string"),
        new("maxOpenedLevel", "room controller", "integer"),
        new("Quests.Progress", "QuestManager", "string: JSON of quest progress"),
        new("Player.Statistic", "StatisticsManager", "string: JSON of a SerializableDictionary of 64-bit floats"),
        new("Player.StatisticEntry", "StatisticsManager", "string: JSON of a SerializableDictionary of entries"),
        new("Player.GlobalStatistic", "StatisticsManager", "string: JSON of a SerializableDictionary of entries"),
        new("DailyPrize", "DailyPresent", "string: JSON of the daily-present record"),
        new("currentMap", "MapUx", "integer"),
        new("manpos", "map drawing", "integer"),
        new("ShowHelp", "help screens", "integer"),
        new("CurrentTip", "tips screen", "integer"),
        new("TipsShow", "tips screen", "integer"),
        new("LaunchCount", "main-menu screen", "integer"),
        new("FirstLaunch", "main-menu screen", "integer 1 (bool)"),
        new("CPInstall", "cross-promotion manager", "integer (bool)"),
        new("CPTwinInstall", "cross-promotion twin manager", "integer (bool)"),
        new("PushCount", "local notifications", "integer"),
        new("conversions", "analytics controller", "integer"),
        new("SoundVolume", "sound player", "float"),
        new("MusicVolume", "music player", "float"),
        new("voda.merchant.", "MerchantInventory", "integer count of one product", KeyStore.MerchantStore, IsPrefix: true),
    ];

    /// <summary>The entries of the table that a key falls under.</summary>
    public static List<StoredKey> Owners(string key, KeyStore store)
    {
        var owners = new List<StoredKey>();
        foreach (var entry in All)
        {
            if (entry.Store == store && entry.Matches(key))
            {
                owners.Add(entry);
            }
        }

        return owners;
    }

    /// <summary>True when the key, or the key its damaged copy belongs to, is in the table.</summary>
    public static bool IsKnown(string key, KeyStore store)
    {
        if (Owners(key, store).Count > 0)
        {
            return true;
        }

        return key.EndsWith(DamagedRecords.SUFFIX, StringComparison.Ordinal)
            && Owners(key[..^DamagedRecords.SUFFIX.Length], store).Count > 0;
    }
}
