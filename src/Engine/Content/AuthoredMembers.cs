using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// The members content may set on a type: fields and properties marked <see cref="AuthoredAttribute"/>,
/// through the type hierarchy. Everything else is runtime state, so a template naming it is an error.
/// </summary>
public static class AuthoredMembers
{
    private const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberInfo>> _authored = new();

    /// <summary>The authored member of that name, or null; <paramref name="problem"/> says why not.</summary>
    public static MemberInfo? Find(Type type, string name, out string? problem)
    {
        if (Of(type).TryGetValue(name, out var member))
        {
            problem = null;
            return member;
        }

        problem = AnyMember(type, name)
            ? "not an authored field: runtime state cannot be set from content"
            : $"{type.Name} has no field '{name}'";
        return null;
    }

    /// <summary>Every authored member of the type by name.</summary>
    public static IReadOnlyDictionary<string, MemberInfo> Of(Type type) => _authored.GetOrAdd(type, Collect);

    /// <summary>The names of the members a template must set.</summary>
    public static IEnumerable<string> Required(Type type) =>
        Of(type).Where(m => m.Value.GetCustomAttribute<AuthoredAttribute>()!.Required).Select(m => m.Key);

    public static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    public static void Set(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }

    private static IReadOnlyDictionary<string, MemberInfo> Collect(Type type)
    {
        var result = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(FLAGS))
            {
                if (field.IsDefined(typeof(AuthoredAttribute), inherit: true) && !field.IsInitOnly && !field.IsLiteral)
                {
                    result.TryAdd(field.Name, field);
                }
            }

            foreach (var property in t.GetProperties(FLAGS))
            {
                if (property.IsDefined(typeof(AuthoredAttribute), inherit: true) && property.CanWrite && property.GetIndexParameters().Length == 0)
                {
                    result.TryAdd(property.Name, property);
                }
            }
        }

        return result;
    }

    private static bool AnyMember(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetField(name, FLAGS) is not null || t.GetProperty(name, FLAGS) is not null)
            {
                return true;
            }
        }

        return false;
    }
}
