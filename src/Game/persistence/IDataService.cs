/*
 * Lets game code and stores share one contract: MockDataService maps it onto preferences, while
 * DictionaryDataService implements it in memory and saves through another IDataService.
 */
namespace Voda.DataService.Interfaces;

/// <summary>Typed access to durable values under string keys (case-sensitive).</summary>
public interface IDataService
{
    string? GetString(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    /// <summary>
    /// Without a default, the answer for a missing key depends on the store: 0 from
    /// MockDataService, int.MinValue from DictionaryDataService.
    /// </summary>
    int GetInt(string key);

    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    long GetLong(string key);

    long GetLong(string key, long defaultValue);

    void SetLong(string key, long value);

    float GetFloat(string key);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    bool GetBool(string key);

    bool GetBool(string key, bool defaultValue);

    void SetBool(string key, bool value);

    T? GetObject<T>(string key);

    T GetObject<T>(string key, T defaultValue);

    void SetObject<T>(string key, T value);

    bool Has(string key);

    void Delete(string key);

    void Save();

    void Load();

    /// <summary>
    /// Reach differs: MockDataService deletes all preferences, DictionaryDataService only empties
    /// its memory.
    /// </summary>
    void Clear();
}
