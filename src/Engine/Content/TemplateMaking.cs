using Engine.Core;

namespace Engine.Content;

/// <summary>
/// A template being made over several frames (<see cref="TemplateInstantiator.Begin"/>): its objects and
/// components exist, inactive and uninjected; its fields are bound a few objects at a time, and it is
/// finished where it belongs. Until then nothing of it wakes or is seen.
/// </summary>
public sealed class TemplateMaking
{
    internal TemplateMaking(string templateName, TemplateNode node, GameObject root, List<(GameObject Obj, TemplateNode Node)> built, List<ContentError> errors, IDictionary<Component, ComponentNode>? sources)
    {
        TemplateName = templateName;
        Node = node;
        Root = root;
        Built = built;
        Errors = errors;
        Sources = sources;
    }

    public string TemplateName { get; }

    /// <summary>The copy's top object, inactive until finished.</summary>
    public GameObject Root { get; }

    /// <summary>Whether every object's fields are bound.</summary>
    public bool IsBound => NextToBind >= Built.Count;

    internal TemplateNode Node { get; }

    internal List<(GameObject Obj, TemplateNode Node)> Built { get; }

    internal List<ContentError> Errors { get; }

    internal IDictionary<Component, ComponentNode>? Sources { get; }

    internal Func<GameObject, string, GameObject?>? Resolver { get; set; }

    internal int NextToBind { get; set; }
}
