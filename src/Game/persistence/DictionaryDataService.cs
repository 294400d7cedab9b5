using System.Buffers.Binary;
using System.Text;
using Voda.DataService.Interfaces;

namespace Voda.DataService;

/// <summary>
/// A store that keeps its values in memory as bytes under Base64 keys and writes them all as
/// one record into another data service on <see cref="Save"/>. Nothing is read until
/// <see cref="Load"/>; nothing reaches the inner service until <see cref="Save"/>.
/// </summary>
public partial class DictionaryDataService : IDataService
{
    private readonly string _key;
    private readonly IDataService _service;
    private readonly Dictionary<string, byte[]> _db = new(StringComparer.Ordinal);

    public DictionaryDataService(string key, IDataService service)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(service);
        _key = key;
        _service = service;
    }

    /// <summary>The key of the record in the inner service.</summary>
    public string RecordKey => _key;

    public string? GetString(string key) => TryGet(key, out var b) ? Encoding.UTF8.GetString(b) : null;

    public string GetString(string key, string defaultValue) => TryGet(key, out var b) ? Encoding.UTF8.GetString(b) : defaultValue;

    public void SetString(string key, string value) => Put(key, Encoding.UTF8.GetBytes(value ?? string.Empty));

    public int GetInt(string key) => GetInt(key, int.MinValue);

    public int GetInt(string key, int defaultValue) => TryGet(key, out var b) && b.Length >= 4 ? BinaryPrimitives.ReadInt32LittleEndian(b) : defaultValue;

    public void SetInt(string key, int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        Put(key, bytes);
    }

    public long GetLong(string key) => GetLong(key, long.MinValue);

    public long GetLong(string key, long defaultValue) => TryGet(key, out var b) && b.Length >= 8 ? BinaryPrimitives.ReadInt64LittleEndian(b) : defaultValue;

    public void SetLong(string key, long value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        Put(key, bytes);
    }

    public float GetFloat(string key) => GetFloat(key, float.MinValue);

    public float GetFloat(string key, float defaultValue) => TryGet(key, out var b) && b.Length >= 4 ? BinaryPrimitives.ReadSingleLittleEndian(b) : defaultValue;

    public void SetFloat(string key, float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        Put(key, bytes);
    }

    public bool GetBool(string key) => GetBool(key, false);

    public bool GetBool(string key, bool defaultValue) => TryGet(key, out var b) && b.Length >= 1 ? b[0] != 0 : defaultValue;

    public void SetBool(string key, bool value) => Put(key, [value ? (byte)1 : (byte)0]);

    public T? GetObject<T>(string key) => TryGetObject<T>(key, out var value) ? value : default;

    public T GetObject<T>(string key, T defaultValue) => TryGetObject<T>(key, out var value) ? value! : defaultValue;

    public void SetObject<T>(string key, T value) => SetString(key, RecordSerializer.ToJson(value));

    public bool Has(string key) => _db.ContainsKey(EncodeKey(key));

    public void Delete(string key) => _db.Remove(EncodeKey(key));

    /// <summary>Forgets the memory only; the record in the inner service stays until the next save.</summary>
    public void Clear() => _db.Clear();

    /// <summary>Bytes as they are kept in memory; the scrambled store overrides this.</summary>
    protected virtual byte[] Transform(byte[] bytes) => bytes;

    private string EncodeKey(string key) => Convert.ToBase64String(Transform(Encoding.UTF8.GetBytes(key)));

    private void Put(string key, byte[] plain) => _db[EncodeKey(key)] = Transform(plain);

    private bool TryGet(string key, out byte[] plain)
    {
        if (_db.TryGetValue(EncodeKey(key), out var stored))
        {
            plain = Transform(stored);
            return true;
        }

        plain = [];
        return false;
    }

    private bool TryGetObject<T>(string key, out T? value)
    {
        value = default;
        var text = GetString(key);
        if (text is null)
        {
            return false;
        }

        try
        {
            value = RecordSerializer.FromJson<T>(text);
            return value is not null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or InvalidCastException)
        {
            // The whole record stays in the inner service until the next save; say which value failed.
            DamagedRecords.Report($"{_key}/{key}", e.Message, $"{_key}/{DamagedRecords.AsideKey(key)}");
            SetString(DamagedRecords.AsideKey(key), text);
            return false;
        }
    }
}
