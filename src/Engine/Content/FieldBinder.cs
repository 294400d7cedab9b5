/*
 * Writes YAML values onto the authored members of an object, looked up by name. Bind takes a
 * component's field list and BindMembers a nested mapping; both send the values through Set,
 * remember the names seen and finish with RequireAll. Problems are recorded on the bind context,
 * so one pass can report several.
 */
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Writes authored field values onto a component or a nested record. Only members marked
/// <see cref="AuthoredAttribute"/> can be written, and every required one must be given.
/// </summary>
public static class FieldBinder
{
    public static void Bind(object target, IEnumerable<FieldNode> fields, BindContext owner, string componentName)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            // Recorded before conversion, so a field with a bad value is not reported as missing
            // as well.
            given.Add(field.Name);
            var ctx = owner.ForField($"{componentName}.{field.Name}", field.Mark);
            Set(target, field.Name, field.Value, ctx);
        }

        RequireAll(target.GetType(), given, owner, componentName);
    }

    public static void BindMembers(object target, YamlMappingNode map, BindContext ctx)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in map.Children)
        {
            var name = ((YamlScalarNode)key).Value ?? string.Empty;
            given.Add(name);
            Set(target, name, value, ctx.ForField($"{ctx.Field}.{name}", TemplateParser.MarkOf(key, ctx.Mark.File)));
        }

        var at = ctx.ForField(ctx.Field, TemplateParser.MarkOf(map, ctx.Mark.File));
        RequireAll(target.GetType(), given, at, ctx.Field);
        // The hook runs even when a field failed to bind or is missing, so OnLoaded must cope with
        // members that were not set.
        if (target is IContentRecord record)
        {
            record.OnLoaded(ctx);
        }
    }

    private static void RequireAll(Type type, HashSet<string> given, BindContext at, string where)
    {
        foreach (var name in AuthoredMembers.Required(type))
        {
            if (!given.Contains(name))
            {
                at.ForField($"{where}.{name}", at.Mark).Error("is required and not set");
            }
        }
    }

    private static void Set(object target, string name, YamlNode value, BindContext ctx)
    {
        var member = AuthoredMembers.Find(target.GetType(), name, out var problem);
        if (member is null)
        {
            ctx.Error(problem!);
            return;
        }

        // Null can be a legal converted value, so success is judged by whether the error count
        // grew. After a failure the member keeps its previous value.
        var errorsBefore = ctx.Errors.Count;
        var converted = ValueConverter.Convert(AuthoredMembers.TypeOf(member), value, ctx);
        if (ctx.Errors.Count == errorsBefore)
        {
            AuthoredMembers.Set(member, target, converted);
        }
    }
}
