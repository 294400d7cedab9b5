using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// Maps the type names written in templates to component types. A short name works while it is
/// unique across the registered assemblies; otherwise the full name is needed.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();

    public ComponentRegistry()
    {
        Register(typeof(Component).Assembly);
    }

    public void Register(Assembly assembly)
    {
        if (!_assemblies.Add(assembly))
        {
            return;
        }

        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.IsGenericTypeDefinition)
            {
                continue;
            }

            var full = type.FullName!.Replace('+', '.');
            _byFullName[full] = type;
            if (!_byShortName.TryGetValue(type.Name, out var list))
            {
                list = new List<Type>();
                _byShortName[type.Name] = list;
            }

            list.Add(type);
        }
    }

    /// <summary>Finds a component type, or explains why the name does not name exactly one.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (_byFullName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        if (_byShortName.TryGetValue(name, out var list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }

            problem = $"'{name}' is ambiguous; write one of: {string.Join(", ", list.Select(t => t.FullName!.Replace('+', '.')))}";
            return null;
        }

        problem = $"unknown component type '{name}'";
        return null;
    }

    public IEnumerable<Type> All => _byFullName.Values;
}
