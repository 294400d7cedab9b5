/*
 * Copies a GameObject tree in two passes, because a field may refer to something later in the tree
 * that has no copy yet. CopyTree first builds the objects and shallow component copies and records
 * originals with their copies in a map; Remap then walks the fields of the copied components and
 * swaps references through that map. OnCloned runs after the last Remap, so it sees finished
 * siblings, and the root is attached to the scene or parent at the end. The field lists found by
 * reflection are cached per type in a static dictionary.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Deep copy of an object tree. Components are shallow-cloned, then every field that refers to an
/// object, transform or component inside the template is pointed at its copy; arrays and lists are
/// copied so that clones never share a mutable collection with the template.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public static GameObject Clone(Scene scene, GameObject template, Transform? parent)
    {
        // Keyed by identity, so a type that overrides Equals can't make two originals share one
        // copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(scene, template, map, pairs);
        foreach (var (original, clone) in pairs)
        {
            Remap(clone, map);
        }

        foreach (var (original, clone) in pairs)
        {
            clone.OnCloned(original);
        }

        // Attach with the template's active flag restored so Awake/OnEnable run pre-order once.
        var activeSelf = template.ActiveSelf;
        copy.SetActiveSilently(false);
        if (parent is null)
        {
            scene.OnParentSet(copy, null);
        }
        else
        {
            // Keeps the local values copied from the template, so the clone takes its place
            // relative to the new parent.
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        copy.SetActive(activeSelf);
        return copy;
    }

    private static GameObject CopyTree(Scene scene, GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(scene, source.Name) { Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component.ShallowCopy();
            clone.GameObject = copy;
            copy.ComponentList.Add(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(scene, child.GameObject, map, pairs);
            // Links without the parent-changed callback, and appends, so children keep the
            // template's order.
            childCopy.Transform.SetParentForClone(copy.Transform);
        }

        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }

            field.SetValue(clone, RemapValue(value, map));
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case EngineObject or Transform:
                // A reference out of the template isn't in the map and is kept, so clones go on
                // pointing at the same outside object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                // Elements of value types are already copied by Clone; reference elements are
                // remapped one by one, and nested arrays or lists are copied by the recursion.
                if (IsReference(array.GetType().GetElementType()!))
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item is not null)
                        {
                            copy.SetValue(RemapValue(item, map), i);
                        }
                    }
                }

                return copy;
            // Exactly the generic List; a subclass or another collection type falls to the default
            // and is returned as it is.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(item is null ? null : RemapValue(item, map));
                }

                return newList;
            default:
                return value;
        }
    }

    private static bool IsReference(Type t) => !t.IsValueType;

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (_fields)
        {
            if (_fields.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var list = new List<FieldInfo>();
            // Asks level by level with DeclaredOnly because reflection leaves out the private
            // fields of base classes. Stopping before Component keeps Remap off the fields
            // declared there.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // readonly fields too: "readonly List<T> _x = new()" would otherwise be shared with the template
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        list.Add(f);
                    }
                }
            }

            var result = list.ToArray();
            _fields[type] = result;
            return result;
        }
    }
}
