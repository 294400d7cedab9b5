namespace Extra.Backpack.Models;

/// <summary>An item kind: a wrapper of its uid. Two kinds are equal when their uids are (ordinal).</summary>
public readonly struct ThingType : IEquatable<ThingType>
{
    private readonly string? _uid;

    public ThingType(string uid) => _uid = uid;

    public string Uid => _uid ?? Item.NONE_UID;

    public bool IsNone => Uid == Item.NONE_UID;

    public bool Equals(ThingType other) => string.Equals(Uid, other.Uid, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ThingType other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Uid);

    public static bool operator ==(ThingType a, ThingType b) => a.Equals(b);

    public static bool operator !=(ThingType a, ThingType b) => !a.Equals(b);

    public static implicit operator ThingType(string uid) => new(uid);

    public override string ToString() => Uid;
}
