using System.Text;
using Engine.Diagnostics;

namespace Voda.DataService;

public partial class DictionaryDataService
{
    /// <summary>Writes every value as one record: Base64 of the compact JSON of <see cref="Dictionary"/>.</summary>
    public void Save()
    {
        var record = new Dictionary();
        foreach (var pair in _db)
        {
            record.Keys.Add(pair.Key);
            record.Values.Add(Convert.ToBase64String(pair.Value));
        }

        var text = Convert.ToBase64String(Encoding.UTF8.GetBytes(RecordSerializer.ToJson(record)));
        _service.SetString(_key, text);
        _service.Save();
    }

    /// <summary>
    /// Reads the record into memory without clearing it first. A damaged record never raises:
    /// what was read before the fault stays, and the record's text is kept aside in the inner
    /// service so the next save cannot destroy it.
    /// </summary>
    public void Load()
    {
        if (!_service.Has(_key))
        {
            return;
        }

        var text = _service.GetString(_key) ?? string.Empty;
        try
        {
            var json = Encoding.UTF8.GetString(Convert.FromBase64String(text));
            var record = RecordSerializer.FromJson<Dictionary>(json) ?? throw new FormatException("the record is null");
            var keys = record.Keys ?? [];
            var values = record.Values ?? [];
            for (var i = 0; i < keys.Count; i++)
            {
                if (i >= values.Count)
                {
                    throw new FormatException($"{keys.Count} keys but {values.Count} values");
                }

                _db[keys[i] ?? throw new FormatException($"key {i} is null")] = Convert.FromBase64String(values[i] ?? throw new FormatException($"value {i} is null"));
            }
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or InvalidOperationException or InvalidCastException)
        {
            D.Log("Wrong format");
            var aside = DamagedRecords.AsideKey(_key);
            _service.SetString(aside, text);
            DamagedRecords.Report(_key, e.Message, aside);
        }
    }

    /// <summary>The stored record: position i of both lists is one entry.</summary>
    public sealed class Dictionary
    {
        public List<string> Keys = new();

        public List<string> Values = new();
    }
}
