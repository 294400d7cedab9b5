using Engine.Core;

namespace Engine.Content;

/// <summary>What a value conversion may need: where the value sits, how to find objects, where errors go.</summary>
public sealed class BindContext
{
    private readonly Func<GameObject, string, GameObject?>? _resolve;

    public BindContext(GameObject? owner, string field, SourceMark mark, ComponentRegistry registry, ContentStore? content, List<ContentError> errors, Func<GameObject, string, GameObject?>? resolve, string? objectPath = null)
    {
        ObjectPath = objectPath;
        Owner = owner;
        Field = field;
        Mark = mark;
        Registry = registry;
        Content = content;
        Errors = errors;
        _resolve = resolve;
    }

    /// <summary>The object whose component holds the field; relative paths start here.</summary>
    public GameObject? Owner { get; }

    public string Field { get; }

    /// <summary>The path of the object in its template, for error messages; null outside templates.</summary>
    public string? ObjectPath { get; }

    public SourceMark Mark { get; set; }

    public ComponentRegistry Registry { get; }

    public ContentStore? Content { get; }

    public List<ContentError> Errors { get; }

    /// <summary>"." is the owner, "Child/Grandchild" and ".." walk the tree, "/" starts at the template's root.</summary>
    public GameObject? Resolve(string path) => Owner is null || _resolve is null ? null : _resolve(Owner, path);

    public void Error(string problem) => Errors.Add(Mark.Error(Field, problem, ObjectPath));

    public BindContext ForField(string field, SourceMark mark) => new(Owner, field, mark, Registry, Content, Errors, _resolve, ObjectPath);
}
