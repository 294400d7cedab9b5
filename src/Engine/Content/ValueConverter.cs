/*
 * Converts a YAML node into an object of a requested type. Convert tests the type in a fixed
 * order, registered converters first and constructors and plain records last, and calls itself for
 * nullable types, list items and dictionary values, while records go through
 * FieldBinder.BindMembers. Problems are reported on the BindContext, usually through Fail, which
 * returns null. Null is also the proper result for an empty reference or nullable, so a caller
 * can't tell failure from the return value alone. The context's mark and field path say where an
 * error belongs, and the list and dictionary code moves them along as it descends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Turns an authored YAML value into a field's type: numbers, text, flags, enumerations (by name or
/// number), vectors, object references by path, scene events, lists and arrays, plain records
/// (a mapping of their fields), types with a one-string constructor, and any type a module registers.
/// </summary>
public static class ValueConverter
{
    /// <summary>
    /// Looked up by exact type, so a converter for a base class isn't used for classes derived from
    /// it. Guarded by a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, Func<YamlNode, BindContext, object?>> _custom = new()
    {
        [typeof(Engine.Tweening.AnimationCurve)] = EngineValueConverters.Curve,
        [typeof(Engine.Rendering.Color)] = EngineValueConverters.Colour,
        [typeof(Engine.Rendering.Sprite)] = EngineValueConverters.Picture,
        [typeof(Engine.Audio.AudioClip)] = EngineValueConverters.Sound,
    };

    public static void Register(Type type, Func<YamlNode, BindContext, object?> convert)
    {
        lock (_custom)
        {
            // Replaces any earlier converter for the type. As this table is consulted first, an
            // entry for a type handled below, such as Vector2, takes over from the built-in rule.
            _custom[type] = convert;
        }
    }

    public static object? Convert(Type type, YamlNode node, BindContext ctx)
    {
        Func<YamlNode, BindContext, object?>? custom;
        // Only the lookup is locked. The converter runs outside, so other threads aren't blocked
        // while it works.
        lock (_custom)
        {
            _custom.TryGetValue(type, out custom);
        }

        if (custom is not null)
        {
            return custom(node, ctx);
        }

        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // An explicit null gives null, and anything else is read as the underlying type: for
            // an int?, "5" goes through the int rule.
            return node is YamlScalarNode { Value: null or "null" or "~" } ? null : Convert(underlying, node, ctx);
        }

        if (type == typeof(string))
        {
            // Text is taken as it stands, so the word null in a string field stays the text
            // "null".
            return node is YamlScalarNode s ? s.Value ?? string.Empty : Fail(ctx, "expected text");
        }

        if (type == typeof(bool))
        {
            return Scalar(node) is { } b && bool.TryParse(b, out var flag) ? flag : Fail(ctx, "expected true or false");
        }

        if (type.IsEnum)
        {
            return ConvertEnum(type, node, ctx);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ConvertNumber(type, node, ctx);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            return ConvertVector(type, node, ctx);
        }

        // Must come before the constructor and record branches at the end, so that a component
        // field is looked up in the scene and never filled with a newly made component.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return ConvertReference(type, node, ctx);
        }

        if (type == typeof(SceneEvent))
        {
            return SceneEventParser.Parse(node, ctx);
        }

        if (type.IsArray)
        {
            // Read into a list first, because an array needs its length when it is created.
            var list = ConvertList(type.GetElementType()!, node, ctx);
            var array = Array.CreateInstance(type.GetElementType()!, list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                array.SetValue(list[i], i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ConvertList(type.GetGenericArguments()[0], node, ctx))
            {
                list.Add(item);
            }

            return list;
        }

        // Only dictionaries keyed by string are handled here, since the keys are taken from the
        // YAML as text.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            return ConvertDictionary(type, node, ctx);
        }

        // A value written as one text (an item kind, an id) is made whole by its constructor: it has no fields to mark.
        if (node is YamlScalarNode scalar && type.GetConstructor([typeof(string)]) is { } fromString)
        {
            return fromString.Invoke([scalar.Value ?? string.Empty]);
        }

        // A record is bound field by field under the components' rule: only its authored fields, every required one.
        if (node is YamlMappingNode map && !type.IsAbstract && !type.IsInterface)
        {
            // A non-public parameterless constructor will do, so a record can keep its constructor
            // private.
            var record = Activator.CreateInstance(type, nonPublic: true);
            if (record is null)
            {
                return Fail(ctx, $"cannot make a {type.Name}");
            }

            FieldBinder.BindMembers(record, map, ctx);
            return record;
        }

        return Fail(ctx, $"cannot read a {type.Name} from this value");
    }

    /// <summary>
    /// Takes a name, matched with its case, or a number written as text.
    /// </summary>
    private static object? ConvertEnum(Type type, YamlNode node, BindContext ctx)
    {
        var text = Scalar(node);
        if (text is null)
        {
            return Fail(ctx, $"expected a {type.Name}");
        }

        // TryParse alone would accept too much, such as several names joined by commas. The second
        // test lets a result through if its value is defined, or if the text is a whole number, so
        // "7" passes even when no member has that value.
        if (Enum.TryParse(type, text, ignoreCase: false, out var byName) && (Enum.IsDefined(type, byName!) || int.TryParse(text, out _)))
        {
            return byName;
        }

        return Fail(ctx, $"'{text}' is not a {type.Name} (one of: {string.Join(", ", Enum.GetNames(type))})");
    }

    private static object? ConvertNumber(Type type, YamlNode node, BindContext ctx)
    {
        var text = Scalar(node);
        if (text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            try
            {
                if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
                {
                    // ChangeType would round a fraction without complaint, so "2.5" is refused for
                    // an int here, while "3.0" passes as 3.
                    if (d != Math.Floor(d))
                    {
                        return Fail(ctx, $"expected a whole number, got '{text}'");
                    }
                }

                return System.Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                // ChangeType throws when the value doesn't fit the type, for example 300 for a
                // byte.
                return Fail(ctx, $"'{text}' is out of range for {type.Name}");
            }
        }

        return Fail(ctx, $"expected a number, got '{text ?? node.NodeType.ToString()}'");
    }

    private static object? ConvertVector(Type type, YamlNode node, BindContext ctx)
    {
        var count = type == typeof(Vector2) ? 2 : 3;
        // A Vector2 takes exactly two entries and a Vector3 two or three.
        if (node is not YamlSequenceNode seq || seq.Children.Count < 2 || seq.Children.Count > count)
        {
            return Fail(ctx, count == 2 ? "expected [x, y]" : "expected [x, y] or [x, y, z]");
        }

        // Starts out as zeros, so [1, 2] read as a Vector3 gives (1, 2, 0).
        var values = new float[3];
        for (var i = 0; i < seq.Children.Count; i++)
        {
            if (Scalar(seq.Children[i]) is not { } t || !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return Fail(ctx, "vector entries must be numbers");
            }
        }

        return count == 2 ? new Vector2(values[0], values[1]) : new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Turns a path such as "Cabinet" or "Cabinet#ValueCache" into the object, its transform or one
    /// of its components. Without a name the requested type picks the component; with one, the name
    /// does.
    /// </summary>
    private static object? ConvertReference(Type type, YamlNode node, BindContext ctx)
    {
        var path = Scalar(node);
        // These texts mean "no reference" and give null without an error.
        if (path is null or "null" or "~" or "")
        {
            return null;
        }

        // "Cabinet#ValueCache" names which component of the object is meant.
        var hash = path.LastIndexOf('#');
        // The split is at the last '#', so an object name may contain one itself: "A#B#C" is the
        // component C on the object "A#B".
        var named = hash >= 0 ? path[(hash + 1)..] : null;
        var objectPath = hash >= 0 ? path[..hash] : path;
        var target = ctx.Resolve(objectPath);
        if (target is null)
        {
            return Fail(ctx, $"no object at path '{objectPath}'");
        }

        if (named is null && type == typeof(GameObject))
        {
            return target;
        }

        if (named is null && type == typeof(Transform))
        {
            return target.Transform;
        }

        return named is null ? OnlyComponent(type, target, objectPath, ctx) : NamedComponent(type, target, objectPath, named, ctx);
    }

    // Two that fit would make the object's component order decide which one is meant: the author says.
    private static object? OnlyComponent(Type type, GameObject target, string path, BindContext ctx)
    {
        Component? found = null;
        foreach (var component in target.ComponentList)
        {
            // Components of a derived type fit as well, and destroyed ones don't count.
            if (!type.IsInstanceOfType(component) || component.IsDestroyed)
            {
                continue;
            }

            if (found is not null)
            {
                return Fail(ctx, $"object '{path}' has more than one {type.Name}: name the one meant, as '{path}#{found.GetType().Name}' or '{path}#{component.GetType().Name}'");
            }

            found = component;
        }

        return found ?? Fail(ctx, $"object '{path}' has no {type.Name}");
    }

    private static object? NamedComponent(Type type, GameObject target, string path, string name, BindContext ctx)
    {
        Component? found = null;
        foreach (var component in target.ComponentList)
        {
            // Compares the short name of the component's own class, without its namespace. A
            // component of a derived class doesn't match its base class's name.
            if (component.GetType().Name != name || component.IsDestroyed)
            {
                continue;
            }

            if (found is not null)
            {
                return Fail(ctx, $"object '{path}' has more than one {name}");
            }

            found = component;
        }

        if (found is null)
        {
            return Fail(ctx, $"object '{path}' has no {name}");
        }

        // The type is checked only after the name is found, so the message can tell a component of
        // the wrong type from a missing one.
        return type.IsInstanceOfType(found) ? found : Fail(ctx, $"a {name} is not a {type.Name}");
    }

    /// <summary>
    /// Always returns a list, empty on failure, so the array and List branches can use it without a
    /// null check.
    /// </summary>
    private static List<object?> ConvertList(Type element, YamlNode node, BindContext ctx)
    {
        var result = new List<object?>();
        if (node is YamlScalarNode { Value: null or "" or "[]" })
        {
            return result;
        }

        if (node is not YamlSequenceNode seq)
        {
            Fail(ctx, "expected a list");
            return result;
        }

        foreach (var item in seq.Children)
        {
            var before = ctx.Mark;
            // An error inside the list should point at the item and not at the field. The mark is
            // put back afterwards because the caller's context is the one being changed.
            ctx.Mark = TemplateParser.MarkOf(item, ctx.Mark.File);
            // A failed item is kept as null, so the later items keep their authored positions.
            result.Add(Convert(element, item, ctx));
            ctx.Mark = before;
        }

        return result;
    }

    private static object? ConvertDictionary(Type type, YamlNode node, BindContext ctx)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        if (node is YamlScalarNode { Value: null or "" or "{}" })
        {
            return dictionary;
        }

        if (node is not YamlMappingNode map)
        {
            // Unlike ConvertList, a wrong shape gives null here and not an empty collection.
            return Fail(ctx, "expected a mapping of names to values");
        }

        var valueType = type.GetGenericArguments()[1];
        foreach (var (key, value) in map.Children)
        {
            var name = Scalar(key) ?? string.Empty;
            // Each entry gets a context with a longer field path: an entry "apple" in a field
            // "Prices" reports its errors under "Prices.apple", at the line of its key.
            var entry = ctx.ForField($"{ctx.Field}.{name}", TemplateParser.MarkOf(key, ctx.Mark.File));
            dictionary[name] = Convert(valueType, value, entry);
        }

        return dictionary;
    }

    /// <summary>
    /// Gives null for a list or mapping without reporting it, which leaves the wording of the error
    /// to the caller.
    /// </summary>
    public static string? Scalar(YamlNode node) => (node as YamlScalarNode)?.Value;

    /// <summary>
    /// Returns null typed as object, so a caller can report a problem and leave in one expression.
    /// </summary>
    private static object? Fail(BindContext ctx, string problem)
    {
        ctx.Error(problem);
        return null;
    }
}
