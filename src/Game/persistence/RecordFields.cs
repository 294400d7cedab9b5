using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using Voda.Utils;

namespace Voda.DataService;

/// <summary>
/// The stored fields of a record type: public instance fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, base class first, each class in declaration order.
/// Properties are never stored; a public field marked [JsonIgnore] is left out.
/// </summary>
internal static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _cache = new();

    private static readonly ConcurrentDictionary<FieldInfo, bool> _mayBeNull = new();

    public static FieldInfo[] Of(Type type) => _cache.GetOrAdd(type, Collect);

    /// <summary>
    /// Whether a stored null may fill the field: only where the record declares it nullable (or says
    /// nothing). A null in a field the game reads as always there is damage, not a value.
    /// </summary>
    public static bool MayBeNull(FieldInfo field) =>
        _mayBeNull.GetOrAdd(field, static f => new NullabilityInfoContext().Create(f).ReadState != NullabilityState.NotNull);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (IsStored(field))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute), inherit: false) || field.Name.Contains('<'))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
    }
}
