/*
 * Builds a TemplateNode tree from YAML text by recursive descent: ParseFile reads the text,
 * ParseText loads it and takes the root mapping, and ParseObject fills one node and calls itself
 * for the entries under "objects". Problems in the content go into the caller's error list, and
 * parsing carries on with a default or skips the entry, so one pass can report several mistakes.
 * Keys that ParseObject doesn't handle itself are looked up in a static table of shorthands, which
 * is shared by all callers and locked on each access. Component fields keep their raw YAML values
 * and source marks for later conversion.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Reads a template file (YAML) into a <see cref="TemplateNode"/> tree. Only the shape is checked
/// here; component types and field values are checked when the library resolves the template.
/// </summary>
public static class TemplateParser
{
    /// <summary>
    /// Maps a short key to the function that expands its value. An expander returns null when it
    /// has no component to offer, and the parser then adds nothing to the object.
    /// </summary>
    private static readonly Dictionary<string, Func<YamlNode, SourceMark, List<ContentError>, ComponentNode?>> _shorthands = new();

    /// <summary>
    /// Field initializers run before this body, so the table already exists when RegisterAll calls
    /// back into RegisterShorthand. Moving the table's creation into this body after the call would
    /// break that.
    /// </summary>
    static TemplateParser() => TemplateShorthands.RegisterAll();

    /// <summary>
    /// Lets a module offer a short key on objects, such as "sprite:" or "collider:", that expands into a component.
    /// </summary>
    public static void RegisterShorthand(string key, Func<YamlNode, SourceMark, List<ContentError>, ComponentNode?> expand)
    {
        lock (_shorthands)
        {
            // A second registration of the same key replaces the first. Registering a key that
            // ParseObject has a case for, such as "name", has no effect, because the table is
            // consulted only in the default branch.
            _shorthands[key] = expand;
        }
    }

    /// <summary>
    /// The path is used only for reading; errors and source marks carry displayName instead. The
    /// result is never null, so a caller tells failure from an empty template by looking at the
    /// errors.
    /// </summary>
    public static TemplateNode ParseFile(string path, string displayName, List<ContentError> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            // A missing file ends up here too, since FileNotFoundException is an IOException. The
            // zero is given because there is no place in the text to point at.
            errors.Add(new ContentError(displayName, 0, "file", e.Message));
            return new TemplateNode();
        }

        return ParseText(text, displayName, errors);
    }

    public static TemplateNode ParseText(string text, string file, List<ContentError> errors)
    {
        var stream = YamlText.Load(text, file, errors);
        if (stream is null)
        {
            return new TemplateNode();
        }

        // Only the first YAML document counts. An empty text has no documents, and a list or a
        // single value at the top is refused as well.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add(new ContentError(file, 1, "template", "expected a mapping at the top of the file"));
            return new TemplateNode();
        }

        return ParseObject(root, file, errors, "template");
    }

    /// <summary>
    /// The where argument is the path shown in errors and grows with the depth: a child named Door
    /// under the root gives "template/Door", and its position key gives "template/Door.position".
    /// Settings that aren't authored stay null on the node, which keeps "not given" apart from an
    /// authored zero or false.
    /// </summary>
    private static TemplateNode ParseObject(YamlMappingNode map, string file, List<ContentError> errors, string where)
    {
        var node = new TemplateNode { Mark = MarkOf(map, file) };
        foreach (var (keyNode, value) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? string.Empty;
            var mark = MarkOf(keyNode, file);
            var field = $"{where}.{key}";
            switch (key)
            {
                case "name":
                    // Scalar returns null for a list or mapping, and the node then keeps its
                    // default name.
                    node.Name = Scalar(value, file, field, errors) ?? node.Name;
                    break;
                case "template":
                    node.Base = Scalar(value, file, field, errors);
                    node.BaseMark = mark;
                    break;
                case "position":
                    node.Position = ReadVector(value, file, field, errors, 0f);
                    break;
                case "rotation":
                    // A single number is a turn about z, so 90 becomes (0, 0, 90). A list gives
                    // the axes, and a missing z is 0.
                    node.Rotation = value is YamlScalarNode ? new Vector3(0, 0, ReadFloat(value, file, field, errors)) : ReadVector(value, file, field, errors, 0f);
                    break;
                case "scale":
                    // A single number scales all axes, so 2 becomes (2, 2, 2). With a list the
                    // fill is 1, not 0, so [2, 3] becomes (2, 3, 1) and the depth isn't flattened.
                    node.Scale = value is YamlScalarNode ? new Vector3(ReadFloat(value, file, field, errors)) : ReadVector(value, file, field, errors, 1f);
                    break;
                case "active":
                    node.Active = ReadBool(value, file, field, errors);
                    break;
                case "layer":
                    node.Layer = (int)ReadFloat(value, file, field, errors);
                    break;
                case "components":
                    ParseComponents(value, node, file, errors, field);
                    break;
                case "objects":
                    if (value is YamlSequenceNode children)
                    {
                        foreach (var child in children)
                        {
                            if (child is YamlMappingNode childMap)
                            {
                                node.Children.Add(ParseObject(childMap, file, errors, $"{where}/{NameOf(childMap)}"));
                            }
                            else
                            {
                                // Only this entry is skipped; its siblings are still parsed.
                                errors.Add(MarkOf(child, file).Error(field, "each object is a mapping with at least a name"));
                            }
                        }
                    }
                    else
                    {
                        errors.Add(mark.Error(field, "expected a list of objects"));
                    }

                    break;
                default:
                    Func<YamlNode, SourceMark, List<ContentError>, ComponentNode?>? expand;
                    // The lock covers just the lookup. The expander runs after it is released, so
                    // a slow one doesn't hold up other threads that parse or register.
                    lock (_shorthands)
                    {
                        _shorthands.TryGetValue(key, out expand);
                    }

                    if (expand is null)
                    {
                        errors.Add(mark.Error(field, "unknown key (expected name, template, position, rotation, scale, active, layer, components, objects)"));
                    }
                    else if (expand(value, mark, errors) is { } component)
                    {
                        // Components are added in the order the keys are written, so a shorthand
                        // placed above "components" comes before the components listed there.
                        node.Components.Add(component);
                    }

                    break;
            }
        }

        return node;
    }

    /// <summary>
    /// Looks ahead for a child's name so that the error path is known before the child is parsed.
    /// It reports nothing itself and falls back to "?".
    /// </summary>
    private static string NameOf(YamlMappingNode map)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode { Value: "name" } && v is YamlScalarNode s)
            {
                return s.Value ?? "?";
            }
        }

        return "?";
    }

    private static void ParseComponents(YamlNode value, TemplateNode node, string file, List<ContentError> errors, string field)
    {
        if (value is not YamlSequenceNode list)
        {
            errors.Add(MarkOf(value, file).Error(field, "expected a list of components"));
            return;
        }

        foreach (var entry in list)
        {
            switch (entry)
            {
                case YamlScalarNode scalar:
                    node.Components.Add(new ComponentNode(scalar.Value ?? string.Empty, MarkOf(scalar, file)));
                    break;
                // Exactly one key is needed, because that key is the type name. An entry with two
                // keys falls to the default case and is reported.
                case YamlMappingNode map when map.Children.Count == 1:
                    var (typeKey, fields) = map.Children.First();
                    var component = new ComponentNode(((YamlScalarNode)typeKey).Value ?? string.Empty, MarkOf(typeKey, file));
                    if (fields is YamlMappingNode fieldMap)
                    {
                        foreach (var (fk, fv) in fieldMap.Children)
                        {
                            component.Fields.Add(new FieldNode(((YamlScalarNode)fk).Value ?? string.Empty, fv, MarkOf(fk, file)));
                        }
                    }
                    else if (fields is not YamlScalarNode { Value: null or "" })
                    {
                        errors.Add(MarkOf(fields, file).Error($"{field}.{component.TypeName}", "expected a mapping of fields"));
                    }

                    node.Components.Add(component);
                    break;
                default:
                    errors.Add(MarkOf(entry, file).Error(field, "each component is 'Type' or 'Type: { field: value }'"));
                    break;
            }
        }
    }

    public static SourceMark MarkOf(YamlNode node, string file) => new(file, (int)node.Start.Line, (int)node.Start.Column);

    public static string? Scalar(YamlNode value, string file, string field, List<ContentError> errors)
    {
        if (value is YamlScalarNode s)
        {
            return s.Value;
        }

        errors.Add(MarkOf(value, file).Error(field, "expected a single value"));
        return null;
    }

    public static float ReadFloat(YamlNode value, string file, string field, List<ContentError> errors)
    {
        // The invariant culture makes "1.5" read the same on every machine, whatever its decimal
        // separator.
        if (value is YamlScalarNode { Value: { } text } && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return f;
        }

        errors.Add(MarkOf(value, file).Error(field, $"expected a number, got '{(value as YamlScalarNode)?.Value ?? value.NodeType.ToString()}'"));
        return 0f;
    }

    /// <summary>
    /// The case of the letters doesn't matter, but words such as "yes" or "1" are errors and give
    /// false.
    /// </summary>
    public static bool ReadBool(YamlNode value, string file, string field, List<ContentError> errors)
    {
        if (value is YamlScalarNode { Value: { } text } && bool.TryParse(text, out var b))
        {
            return b;
        }

        errors.Add(MarkOf(value, file).Error(field, "expected true or false"));
        return false;
    }

    /// <summary>Reads [x, y] or [x, y, z]; missing components take the fill value.</summary>
    public static Vector3 ReadVector(YamlNode value, string file, string field, List<ContentError> errors, float fill)
    {
        if (value is not YamlSequenceNode seq || seq.Children.Count is < 2 or > 3)
        {
            errors.Add(MarkOf(value, file).Error(field, "expected [x, y] or [x, y, z]"));
            // The fill is used for all three axes here, so a malformed scale yields (1, 1, 1) and
            // a malformed position (0, 0, 0).
            return new Vector3(fill);
        }

        var x = ReadFloat(seq.Children[0], file, field, errors);
        var y = ReadFloat(seq.Children[1], file, field, errors);
        var z = seq.Children.Count == 3 ? ReadFloat(seq.Children[2], file, field, errors) : fill;
        return new Vector3(x, y, z);
    }
}
