using System.Text.Json;
using Engine.Content;
using Engine.Storage;
using Veziduda.Gameplay.Levels;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.Merchant;
using Voda.Statistics;
using Voda.Utils;

namespace Soak;

/// <summary>
/// What a data folder holds as the player sees it, read without the game's store (so the store under
/// test cannot hide its own faults): the values of prefs.json, the level table, the teeth, the
/// completion count and the level-list marks.
/// </summary>
public sealed class SavedGame
{
    private static readonly ContentStore _content = new(ContentStore.DefaultRoot());
    private static readonly EncryptedSimple.Settings _merchant = EncryptedSimple.Settings.Load(_content);

    private SavedGame(Dictionary<string, JsonElement> values, MemoryPreferenceStore preferences)
    {
        Values = values;
        var data = new MockDataService(preferences);
        Levels = preferences.HasKey(LevelsController.LEVELS_SAVE) ? RecordSerializer.FromJson<GameLevels>(preferences.GetString(LevelsController.LEVELS_SAVE)) : null;
        var store = new EncryptedSimple(_merchant, data);
        store.Load();
        Teeth = store.GetInt(MerchantInventory.KEY_PREFIX + Products.SILVER_TOOTHS, 0);
        var stats = preferences.HasKey(StatisticsManager.LOCAL_KEY)
            ? RecordSerializer.FromJson<SerializableDictionary<double>>(preferences.GetString(StatisticsManager.LOCAL_KEY))
            : new SerializableDictionary<double>();
        Completions = stats.TryGetValue("level_completed", out var count) ? (int)count : 0;
        Marks = preferences.GetString(Veziduda.Ui.Components.LevelsCheck.KEY, string.Empty);
    }

    /// <summary>Every key of the file with its stored form, as written.</summary>
    public Dictionary<string, JsonElement> Values { get; }

    public GameLevels? Levels { get; }

    public int Teeth { get; }

    public int Completions { get; }

    public string Marks { get; }

    /// <summary>The levels completed (completed earlier, or the last one completed).</summary>
    public SortedSet<int> Completed
    {
        get
        {
            var done = new SortedSet<int>();
            for (var i = 0; Levels is not null && i < Levels.Levels.Length; i++)
            {
                if (Levels.Levels[i] is LevelStates.Completed or LevelStates.Current)
                {
                    done.Add(i);
                }
            }

            return done;
        }
    }

    public static SavedGame Read(string folder)
    {
        var path = Path.Combine(folder, FilePreferenceStore.FILE_NAME);
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var preferences = new MemoryPreferenceStore();
        if (File.Exists(path))
        {
            var bytes = File.ReadAllBytes(path);
            // a byte-order mark is allowed (the game leaves one in place until its next save)
            var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            using var document = JsonDocument.Parse(bytes.AsMemory(start));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = entry.Value.Clone();
                foreach (var member in entry.Value.EnumerateObject())
                {
                    switch (member.Name)
                    {
                        case "int": preferences.SetInt(entry.Name, member.Value.GetInt32()); break;
                        case "float" when member.Value.ValueKind == JsonValueKind.Number: preferences.SetFloat(entry.Name, member.Value.GetSingle()); break;
                        case "string": preferences.SetString(entry.Name, member.Value.GetString()!); break;
                    }
                }
            }
        }

        return new SavedGame(values, preferences);
    }

    public override string ToString() =>
        $"completed [{string.Join(",", Completed)}], teeth {Teeth}, level_completed {Completions}, marks {Marks}";
}
