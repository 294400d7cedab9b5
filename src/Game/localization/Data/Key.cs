using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>One named text with its translations, at most one per language.</summary>
public sealed class Key
{
    private readonly Value[] _values;

    public Key(string name, string id, IReadOnlyList<Value> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(values);
        _values = new Value[values.Count];
        for (var i = 0; i < values.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (_values[j].Language == values[i].Language)
                {
                    throw new ArgumentException($"text '{name}' has two {values[i].Language} translations", nameof(values));
                }
            }

            _values[i] = values[i];
        }

        Name = name;
        Id = id;
    }

    /// <summary>Domain + "." + key, for example "Menu.Play".</summary>
    public string Name { get; }

    /// <summary>Unique in the table; scene labels refer to texts by it.</summary>
    public string Id { get; }

    public IReadOnlyList<Value> Values => _values;

    /// <summary>The translation into the language, or the empty string when there is none.</summary>
    public string Get(Language language)
    {
        foreach (var value in _values)
        {
            if (value.Language == language)
            {
                return value.Text;
            }
        }

        return string.Empty;
    }
}
