namespace Extra.Grip.Models;

/// <summary>An authored object id, compared as an exact string.</summary>
public sealed record Guid
{
    public string _value;

    public Guid(string value) => _value = value;

    public string Value => _value;

    /// <summary>A fresh random id: 36 lower-case hex characters with hyphens (8-4-4-4-12).</summary>
    public static Guid Generate() => new(System.Guid.NewGuid().ToString("D"));

    public override string ToString() => _value;
}
