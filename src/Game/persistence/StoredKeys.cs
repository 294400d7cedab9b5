using Engine.Storage;
using Veziduda.Gameplay.Levels;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Quests.Models;
using Voda.Statistics.Models;
using Voda.Utils;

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
        new("levels", "LevelsController", "string: JSON of the level list", PreferenceKind.String, typeof(GameLevels)),
        new("LevelsCheck", "level check", "string", PreferenceKind.String),
        new("maxOpenedLevel", "room controller", "integer", PreferenceKind.Int),
        new("Quests.Progress", "QuestManager", "string: JSON of quest progress", PreferenceKind.String, typeof(QuestsJson)),
        new("Player.Statistic", "StatisticsManager", "string: JSON of a SerializableDictionary of 64-bit floats", PreferenceKind.String, typeof(SerializableDictionary<double>)),
        new("Player.StatisticEntry", "StatisticsManager", "string: JSON of a SerializableDictionary of entries", PreferenceKind.String, typeof(SerializableDictionary<Entry>)),
        new("Player.GlobalStatistic", "StatisticsManager", "string: JSON of a SerializableDictionary of entries", PreferenceKind.String, typeof(SerializableDictionary<Entry>)),
        new("DailyPrize", "DailyPresent", "string: JSON of the daily-present record", PreferenceKind.String, typeof(DataPresent)),
        new("currentMap", "MapUx", "integer", PreferenceKind.Int),
        new("manpos", "map drawing", "integer", PreferenceKind.Int),
        new("ShowHelp", "help screens", "integer", PreferenceKind.Int),
        new("CurrentTip", "tips screen", "integer", PreferenceKind.Int),
        new("TipsShow", "tips screen", "integer", PreferenceKind.Int),
        new("LaunchCount", "main-menu screen", "integer", PreferenceKind.Int),
        new("FirstLaunch", "main-menu screen", "integer 1 (bool)", PreferenceKind.Int),
        new("CPInstall", "cross-promotion manager", "integer (bool)", PreferenceKind.Int),
        new("CPTwinInstall", "cross-promotion twin manager", "integer (bool)", PreferenceKind.Int),
        new("CPReward", "cross-promotion window", "integer (bool): its reward was paid", PreferenceKind.Int),
        new("CPTwinReward", "cross-promotion twin window", "integer (bool): its reward was paid", PreferenceKind.Int),
        new("PushCount", "local notifications", "integer", PreferenceKind.Int),
        new("conversions", "analytics controller", "integer", PreferenceKind.Int),
        new("SoundVolume", "sound player", "float", PreferenceKind.Float),
        new("MusicVolume", "music player", "float", PreferenceKind.Float),
        new("Options.Language", "language detector (chosen in the settings)", "string: language code", PreferenceKind.String),
        new("Options.FewerScares", "player options", "integer (bool)", PreferenceKind.Int),
        new("Window.Width", "desktop window", "integer: pixels", PreferenceKind.Int),
        new("Window.Height", "desktop window", "integer: pixels", PreferenceKind.Int),
        new("Window.Fullscreen", "desktop window", "integer (bool)", PreferenceKind.Int),
        new("voda.merchant.", "MerchantInventory", "integer count of one product", PreferenceKind.Int, Store: KeyStore.MerchantStore, IsPrefix: true),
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
