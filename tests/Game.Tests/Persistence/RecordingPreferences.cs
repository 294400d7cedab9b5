/*
 * Wraps a memory store so that a test can see which keys were written and how often Save was
 * called. Reads go straight to the inner store, while each setter records its key before passing
 * the value on. Deleting takes keys out of the record again, so Keys lists what has been written
 * and not deleted since.
 */
using Engine.Storage;

namespace Game.Tests.Persistence;

/// <summary>A memory preference store that remembers every key written and counts flushes.</summary>
public sealed class RecordingPreferences : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>
    /// Ordinal comparison keeps "levels" and "Levels" as two keys.
    /// </summary>
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

    public int Flushes { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public PreferenceKind? KindOf(string key) => _inner.KindOf(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Keys.Add(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Keys.Add(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Keys.Add(key);
        _inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Keys.Remove(key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Keys.Clear();
        _inner.DeleteAll();
    }

    /// <summary>
    /// Only counts: the values live in memory, so there is nothing to pass on.
    /// </summary>
    public void Save() => Flushes++;
}
