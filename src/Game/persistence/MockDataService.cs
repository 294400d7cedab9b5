using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;
using Voda.DataService;
using Voda.DataService.Interfaces;

namespace Voda.Cloud.DataService;

/// <summary>
/// The data service the game binds: a thin mapping onto the stored preferences. Integers and
/// bools are plain preference integers, longs are decimal texts, objects are compact JSON texts,
/// so other components can read the same keys directly.
/// </summary>
public sealed class MockDataService : IDataService
{
    private readonly IPreferenceStore _preferences;

    public MockDataService(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _preferences = preferences;
    }

    public string? GetString(string key) => _preferences.GetString(key, string.Empty);

    public string GetString(string key, string defaultValue) => _preferences.GetString(key, defaultValue);

    public void SetString(string key, string value) => _preferences.SetString(key, value);

    public int GetInt(string key) => _preferences.GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => _preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _preferences.SetInt(key, value);

    public long GetLong(string key) => GetLong(key, 0L);

    /// <summary>A present text that is not a decimal integer reads as 0, not as the default.</summary>
    public long GetLong(string key, long defaultValue)
    {
        if (!_preferences.HasKey(key))
        {
            return defaultValue;
        }

        var text = _preferences.GetString(key, string.Empty);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0L;
    }

    public void SetLong(string key, long value) => _preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key) => _preferences.GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) => _preferences.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _preferences.SetFloat(key, value);

    public bool GetBool(string key) => _preferences.GetInt(key, 0) == 1;

    public bool GetBool(string key, bool defaultValue) => _preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    public void SetBool(string key, bool value) => _preferences.SetInt(key, value ? 1 : 0);

    public T? GetObject<T>(string key) => TryRead<T>(key, out var value) ? value : default;

    public T GetObject<T>(string key, T defaultValue) => TryRead<T>(key, out var value, logText: true) ? value! : defaultValue;

    public void SetObject<T>(string key, T value) => _preferences.SetString(key, RecordSerializer.ToJson(value));

    public bool Has(string key) => _preferences.HasKey(key);

    public void Delete(string key) => _preferences.DeleteKey(key);

    public void Save() => _preferences.Save();

    public void Load() => Log.Info("Load");

    /// <summary>Erases every key of the game, including those that components write directly.</summary>
    public void Clear() => _preferences.DeleteAll();

    private bool TryRead<T>(string key, out T? value, bool logText = false)
    {
        value = default;
        if (_preferences.KindOf(key) is { } kind && kind != PreferenceKind.String)
        {
            KeepAside(key, StoredRecordsCheck.StoredForm(_preferences, key), $"it holds a {kind} value, not a text");
            return false;
        }

        var text = _preferences.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (logText)
        {
            D.Log(text);
        }

        try
        {
            value = RecordSerializer.FromJson<T>(text);
            return value is not null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or InvalidCastException or ArgumentException)
        {
            // One bad value must not cost the player the rest of their progress.
            KeepAside(key, text, e.Message);
            return false;
        }
    }

    /// <summary>A value the reader cannot use is copied aside and then reads as absent.</summary>
    private void KeepAside(string key, string raw, string problem)
    {
        var aside = DamagedRecords.AsideKey(key);
        _preferences.SetString(aside, raw);
        _preferences.DeleteKey(key);
        DamagedRecords.Report(key, problem, aside);
    }
}
