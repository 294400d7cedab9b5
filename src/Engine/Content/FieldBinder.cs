using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>Writes authored field values onto a component or a nested record.</summary>
public static class FieldBinder
{
    public static void Bind(object target, IEnumerable<FieldNode> fields, BindContext owner, string componentName)
    {
        foreach (var field in fields)
        {
            var ctx = owner.ForField($"{componentName}.{field.Name}", field.Mark);
            Set(target, field.Name, field.Value, ctx);
        }
    }

    public static void BindMembers(object target, YamlMappingNode map, BindContext ctx)
    {
        foreach (var (key, value) in map.Children)
        {
            var name = ((YamlScalarNode)key).Value ?? string.Empty;
            Set(target, name, value, ctx.ForField($"{ctx.Field}.{name}", TemplateParser.MarkOf(key, ctx.Mark.File)));
        }

        if (target is IContentRecord record)
        {
            record.OnLoaded(ctx);
        }
    }

    private static void Set(object target, string name, YamlNode value, BindContext ctx)
    {
        var member = ValueConverter.FindMember(target.GetType(), name);
        if (member is null)
        {
            ctx.Error($"{target.GetType().Name} has no field '{name}'");
            return;
        }

        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        var errorsBefore = ctx.Errors.Count;
        var converted = ValueConverter.Convert(type, value, ctx);
        if (ctx.Errors.Count != errorsBefore)
        {
            return;
        }

        if (member is FieldInfo field)
        {
            field.SetValue(target, converted);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, converted);
        }
    }
}
