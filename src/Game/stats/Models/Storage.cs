using System.Collections;
using Voda.DataService.Interfaces;
using Voda.Utils;

namespace Voda.Statistics.Models;

/// <summary>One persistent dictionary from key to T, stored whole as one object under one key.</summary>
public sealed class Storage<T> : IEnumerable<KeyValuePair<string, T>>
{
    private readonly string _key;
    private readonly IDataService _db;
    private readonly Func<T, T, T> _add;
    private SerializableDictionary<T> _entries = new();

    public Storage(string key, IDataService db, Func<T, T, T> add)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(add);
        _key = key;
        _db = db;
        _add = add;
    }

    public string Key => _key;

    public int Count => _entries.Count;

    /// <summary>Stores value, or combine(old, value) when the key is already there.</summary>
    public void Add(string key, T value) =>
        _entries[key] = _entries.TryGetValue(key, out var old) ? _add(old, value) : value;

    public bool ContainsKey(string key) => _entries.ContainsKey(key);

    public T? Get(string key) => _entries.TryGetValue(key, out var value) ? value : default;

    public void Save()
    {
        _db.SetObject(_key, _entries);
        _db.Save();
    }

    /// <summary>Replaces memory with the stored dictionary; an absent or unreadable one leaves it empty.</summary>
    public void Load()
    {
        _entries.Clear();
        var stored = _db.GetObject<SerializableDictionary<T>>(_key);
        if (stored is not null)
        {
            _entries = stored;
        }
    }

    /// <summary>Forgets memory and the stored key (no flush).</summary>
    public void Delete()
    {
        _entries.Clear();
        _db.Delete(_key);
    }

    public IEnumerator<KeyValuePair<string, T>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
