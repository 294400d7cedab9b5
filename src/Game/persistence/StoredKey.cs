using Engine.Storage;

namespace Voda.DataService;

/// <summary>One key (or key prefix) of the stored data and who owns it.</summary>
/// <param name="Key">The key, or the fixed start of a family of keys when <paramref name="IsPrefix"/>.</param>
/// <param name="Owner">The one component that writes it.</param>
/// <param name="Value">The form of the stored value.</param>
/// <param name="Kind">The preference form the value is written in.</param>
/// <param name="Record">The record type a string value holds as JSON, where it holds one the game reads.</param>
public sealed record StoredKey(
    string Key,
    string Owner,
    string Value,
    PreferenceKind Kind,
    Type? Record = null,
    KeyStore Store = KeyStore.Preferences,
    bool IsPrefix = false)
{
    public bool Matches(string key) => IsPrefix ? key.StartsWith(Key, StringComparison.Ordinal) : string.Equals(Key, key, StringComparison.Ordinal);
}
