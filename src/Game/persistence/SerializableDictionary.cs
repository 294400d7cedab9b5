using System.Globalization;

namespace Voda.Utils;

/// <summary>
/// A string-keyed dictionary that the record serializer can store: written as the parallel
/// lists "_keys" and "_values", which are filled just before writing and emptied after reading.
/// </summary>
public class SerializableDictionary<TValue> : Dictionary<string, TValue>, ISerializationCallbackReceiver
{
    [SerializeField]
    private List<string> _keys = new();

    [SerializeField]
    private List<TValue> _values = new();

    public SerializableDictionary()
        : base(StringComparer.Ordinal)
    {
    }

    // What the stored lists hold outside a write: empty once a read has rebuilt the dictionary.
    internal IReadOnlyList<string> PendingKeys => _keys;

    internal IReadOnlyList<TValue> PendingValues => _values;

    public void OnBeforeSerialize()
    {
        _keys = new List<string>(Count);
        _values = new List<TValue>(Count);
        foreach (var pair in this)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var keys = _keys ?? new List<string>();
        var values = _values ?? new List<TValue>();
        for (var i = 0; i < keys.Count && i < values.Count; i++)
        {
            var key = keys[i] ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "key {0} of the stored dictionary is null", i));
            this[key] = values[i];
        }

        if (keys.Count != values.Count)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count,
                values.Count));
        }

        _keys = new List<string>();
        _values = new List<TValue>();
    }
}
