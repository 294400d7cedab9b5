using Engine.Core;

namespace Extra.Voda.Gui.Factories;

/// <summary>
/// Where a window view comes from: a builder in code that makes the view's object tree, or the name
/// of a template in content. Either way the tree is made once and injected before it wakes.
/// </summary>
public sealed class WindowTemplate
{
    private readonly Func<Transform, GameObject>? _build;

    private WindowTemplate(string name, Func<Transform, GameObject>? build, string? contentName)
    {
        Name = name;
        _build = build;
        ContentName = contentName;
    }

    /// <summary>What error texts call this template.</summary>
    public string Name { get; }

    /// <summary>The content template's name, when the view is authored in content.</summary>
    public string? ContentName { get; }

    public bool IsInCode => _build is not null;

    /// <summary>A view built in code: <paramref name="build"/> makes the tree under the parent it is given.</summary>
    public static WindowTemplate FromCode(string name, Func<Transform, GameObject> build) =>
        new(name, build ?? throw new ArgumentNullException(nameof(build)), null);

    /// <summary>A view authored as a template in content (a name such as "windows/menu").</summary>
    public static WindowTemplate FromContent(string contentName) =>
        new(contentName, null, string.IsNullOrWhiteSpace(contentName) ? throw new ArgumentException("a content template needs a name", nameof(contentName)) : contentName);

    /// <summary>Makes the tree under <paramref name="parent"/>; content templates go through the given instantiator.</summary>
    public GameObject Build(Transform parent, Func<string, Transform, GameObject>? instantiateContent)
    {
        if (_build is not null)
        {
            return _build(parent);
        }

        if (instantiateContent is null)
        {
            throw new InvalidOperationException($"window template '{Name}' lives in content, but no content templates are loaded");
        }

        return instantiateContent(ContentName!, parent);
    }

    public override string ToString() => Name;
}
