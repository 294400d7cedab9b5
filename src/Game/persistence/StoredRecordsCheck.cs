using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Voda.DataService;

/// <summary>
/// Looks at every key of the key table once, before any owner reads it: a value in the wrong form,
/// or a text that is not the record its owner reads, is taken from the last good copy when that
/// one is sound, and otherwise kept aside under key + ".damaged" and removed, so its owner starts
/// as if it were absent instead of failing on it later. Mending that keeps progress (the level
/// table's lengths) is the owner's.
/// </summary>
public static class StoredRecordsCheck
{
    public static void Run(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var entry in StoredKeys.All)
        {
            if (entry.Store == KeyStore.Preferences && !entry.IsPrefix && preferences.HasKey(entry.Key))
            {
                Check(preferences, entry);
            }
        }
    }

    /// <summary>Why the stored value of the entry cannot be used; null when it can.</summary>
    public static string? Problem(IPreferenceStore preferences, StoredKey entry)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(entry);
        var kind = preferences.KindOf(entry.Key);
        if (kind is null)
        {
            return null;
        }

        if (kind != entry.Kind)
        {
            return $"it holds {Describe(kind.Value)} where the game keeps {Describe(entry.Kind)}";
        }

        var text = kind == PreferenceKind.String ? preferences.GetString(entry.Key) : string.Empty;
        if (entry.Record is null || text.Length == 0)
        {
            return null;
        }

        try
        {
            RecordSerializer.FromJson(text, entry.Record);
            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or InvalidCastException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static void Check(IPreferenceStore preferences, StoredKey entry)
    {
        var problem = Problem(preferences, entry);
        if (problem is null)
        {
            return;
        }

        var raw = StoredForm(preferences, entry.Key);
        var aside = DamagedRecords.AsideKey(entry.Key);
        preferences.SetString(aside, raw);
        if (preferences.LastGoodCopy is { } copy && copy.HasKey(entry.Key) && Problem(copy, entry) is null)
        {
            Restore(preferences, copy, entry);
            Log.Warning($"stored value '{entry.Key}' is damaged ({problem}); the last good copy's value is used, the damaged one is kept under '{aside}'");
        }
        else
        {
            preferences.DeleteKey(entry.Key);
            DamagedRecords.Report(entry.Key, problem, aside);
        }
    }

    private static void Restore(IPreferenceStore preferences, IPreferenceStore copy, StoredKey entry)
    {
        switch (entry.Kind)
        {
            case PreferenceKind.Int: preferences.SetInt(entry.Key, copy.GetInt(entry.Key)); break;
            case PreferenceKind.Float: preferences.SetFloat(entry.Key, copy.GetFloat(entry.Key)); break;
            default: preferences.SetString(entry.Key, copy.GetString(entry.Key)); break;
        }
    }

    /// <summary>The value as the preference file writes it, so the kept copy says what was there.</summary>
    public static string StoredForm(IPreferenceStore preferences, string key) => preferences.KindOf(key) switch
    {
        PreferenceKind.Int => string.Create(CultureInfo.InvariantCulture, $"{{\"int\":{preferences.GetInt(key)}}}"),
        PreferenceKind.Float => string.Create(CultureInfo.InvariantCulture, $"{{\"float\":{preferences.GetFloat(key):R}}}"),
        _ => preferences.GetString(key),
    };

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an integer",
        PreferenceKind.Float => "a float",
        _ => "a text",
    };
}
