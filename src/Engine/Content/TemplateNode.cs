using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>One object of a template as authored: transform, flags, components and children.</summary>
public sealed class TemplateNode
{
    public string Name { get; set; } = "Object";

    /// <summary>The template this object derives from, if any.</summary>
    public string? Base { get; set; }

    public SourceMark Mark { get; set; }

    /// <summary>Where the base was named, for errors about it.</summary>
    public SourceMark BaseMark { get; set; }

    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public bool? Active { get; set; }

    public int? Layer { get; set; }

    public List<ComponentNode> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    public TemplateNode Clone()
    {
        var copy = new TemplateNode
        {
            Name = Name,
            Base = Base,
            Mark = Mark,
            BaseMark = BaseMark,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            Active = Active,
            Layer = Layer,
        };
        foreach (var c in Components)
        {
            copy.Components.Add(c.Clone());
        }

        foreach (var child in Children)
        {
            copy.Children.Add(child.Clone());
        }

        return copy;
    }

    /// <summary>Finds a node by a path relative to this one ("A/B", "..", "." ); the root is given for "/" paths.</summary>
    public TemplateNode? Resolve(string path, TemplateNode root, Func<TemplateNode, TemplateNode?> parentOf)
    {
        var current = path.StartsWith('/') ? root : this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = parentOf(current);
                if (current is null)
                {
                    return null;
                }

                continue;
            }

            current = current.Children.Find(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}

/// <summary>A component as authored: its type name and its fields, each with its YAML value.</summary>
public sealed class ComponentNode
{
    public ComponentNode(string typeName, SourceMark mark)
    {
        TypeName = typeName;
        Mark = mark;
    }

    public string TypeName { get; }

    public SourceMark Mark { get; }

    /// <summary>Resolved by the library when the template is loaded.</summary>
    public Type? Type { get; set; }

    public List<FieldNode> Fields { get; } = new();

    public ComponentNode Clone()
    {
        var copy = new ComponentNode(TypeName, Mark) { Type = Type };
        copy.Fields.AddRange(Fields);
        return copy;
    }

    public void Override(FieldNode field)
    {
        var index = Fields.FindIndex(f => f.Name == field.Name);
        if (index >= 0)
        {
            Fields[index] = field;
        }
        else
        {
            Fields.Add(field);
        }
    }
}

public sealed record FieldNode(string Name, YamlNode Value, SourceMark Mark);
