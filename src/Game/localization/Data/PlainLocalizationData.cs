using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>The text table: every text the game shows, with one string per language.</summary>
public sealed class PlainLocalizationData
{
    private readonly Language[] _languages;
    private readonly List<Key> _keys;
    private readonly Dictionary<string, Key> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Key> _byId = new(StringComparer.Ordinal);

    public PlainLocalizationData(IReadOnlyList<Language> languages, IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(keys);
        _languages = [.. languages];
        _keys = [.. keys];
        foreach (var key in _keys)
        {
            if (!_byName.TryAdd(key.Name, key))
            {
                throw new ArgumentException($"the text table holds '{key.Name}' twice", nameof(keys));
            }

            if (!_byId.TryAdd(key.Id, key))
            {
                throw new ArgumentException($"the text table holds the id '{key.Id}' twice", nameof(keys));
            }
        }
    }

    /// <summary>The languages the table is translated into, in the authored order.</summary>
    public Language[] Languages => _languages;

    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>The key of that full name (exact, case-sensitive), or null.</summary>
    public Key? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The key of that id; an id the table lacks is an authoring error.</summary>
    public Key Get(string id) =>
        FindById(id) ?? throw new KeyNotFoundException($"the text table has no text with the id '{id}'");

    public Key? FindById(string id) => _byId.GetValueOrDefault(id);
}
