using Engine.Content;
using Engine.Core;

namespace Veziduda.Checking;

/// <summary>One room being checked: its objects as built (asleep), where each component was authored, and the catalogues.</summary>
public sealed class RoomCheck
{
    private readonly IReadOnlyDictionary<Component, ComponentNode> _sources;
    private readonly List<ContentError> _errors;

    internal RoomCheck(string name, string file, GameObject root, IReadOnlyDictionary<Component, ComponentNode> sources, CheckedContent content, ContentChecks checks, List<ContentError> errors)
    {
        Name = name;
        File = file;
        Root = root;
        _sources = sources;
        Content = content;
        Checks = checks;
        _errors = errors;
    }

    /// <summary>The room template's name.</summary>
    public string Name { get; }

    /// <summary>The room's file, relative to the content folder ("rooms/cellar.yaml").</summary>
    public string File { get; }

    public GameObject Root { get; }

    public CheckedContent Content { get; }

    public ContentChecks Checks { get; }

    public IEnumerable<T> All<T>()
        where T : class => Root.GetComponentsInChildren<T>(true);

    /// <summary>The object's path from the room's root, as errors name it ("cellar/Keyhole").</summary>
    public string PathOf(GameObject obj) => TemplateInstantiator.PathInTemplate(Root, obj);

    /// <summary>Every call of every authored scene event in the room, with the component and field that hold it.</summary>
    public IEnumerable<(Component Owner, string Field, SceneCall Call)> Calls()
    {
        foreach (var component in All<Component>())
        {
            foreach (var (name, member) in AuthoredMembers.Of(component.GetType()))
            {
                if (!typeof(SceneEvent).IsAssignableFrom(AuthoredMembers.TypeOf(member)) && !typeof(IEnumerable<SceneEvent>).IsAssignableFrom(AuthoredMembers.TypeOf(member)))
                {
                    continue;
                }

                var value = member is System.Reflection.FieldInfo f ? f.GetValue(component) : ((System.Reflection.PropertyInfo)member).GetValue(component);
                var events = value switch
                {
                    SceneEvent one => [one],
                    IEnumerable<SceneEvent?> many => many.OfType<SceneEvent>(),
                    _ => [],
                };
                foreach (var call in events.SelectMany(e => e.Calls))
                {
                    yield return (component, name, call);
                }
            }
        }
    }

    /// <summary>A problem with one field of a component, at the line that sets it (or the component's own line).</summary>
    public void Report(Component component, string field, string problem)
    {
        ArgumentNullException.ThrowIfNull(component);
        var typeName = component.GetType().Name;
        var mark = new SourceMark(File, 0);
        if (_sources.TryGetValue(component, out var node))
        {
            typeName = node.TypeName;
            mark = node.Fields.FindLast(f => f.Name == field)?.Mark ?? node.Mark;
        }

        _errors.Add(mark.Error($"{typeName}.{field}", problem, PathOf(component.GameObject)));
    }

    /// <summary>A problem of the room as a whole, at its first line.</summary>
    public void ReportRoom(string field, string problem) => _errors.Add(new ContentError(File, 1, field, problem, 1, Name));
}
