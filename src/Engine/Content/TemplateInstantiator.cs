using Engine.Core;

namespace Engine.Content;

/// <summary>
/// Builds scene objects from a template: objects and components first (inactive, so nothing wakes),
/// then field values (references by path can see the whole tree), then the injector, then activation.
/// </summary>
public sealed class TemplateInstantiator
{
    public TemplateInstantiator(TemplateLibrary library) => Library = library;

    public TemplateLibrary Library { get; }

    /// <summary>Instantiates a template by name; throws a <see cref="ContentException"/> listing every problem.</summary>
    /// <param name="sources">When given, receives the authored node of every component made, so checks can point at its lines.</param>
    public GameObject Instantiate(Scene scene, string templateName, Engine.Core.Transform? parent = null, Action<Component>? inject = null, bool activate = true, IDictionary<Component, ComponentNode>? sources = null)
    {
        var node = Library.Get(templateName);
        return Instantiate(scene, node, parent, inject, activate, sources);
    }

    public GameObject Instantiate(Scene scene, TemplateNode node, Engine.Core.Transform? parent = null, Action<Component>? inject = null, bool activate = true, IDictionary<Component, ComponentNode>? sources = null) =>
        Finish(Begin(scene, node, node.Name, parent, sources), parent, inject, activate);

    /// <summary>
    /// Starts making a template that is needed later (a room read ahead): its objects and components are
    /// made now, inactive, under <paramref name="parent"/> (a root if none); <see cref="Bind"/> binds their
    /// fields over the frames to come and <see cref="Finish"/> completes it.
    /// </summary>
    public TemplateMaking Begin(Scene scene, string templateName, Engine.Core.Transform? parent = null) =>
        Begin(scene, Library.Get(templateName), templateName, parent, null);

    private TemplateMaking Begin(Scene scene, TemplateNode node, string templateName, Engine.Core.Transform? parent, IDictionary<Component, ComponentNode>? sources)
    {
        var errors = new List<ContentError>();
        var built = new List<(GameObject Obj, TemplateNode Node)>();
        var root = scene.CreateInactive(node.Name, parent);
        Build(scene, root, node, built, errors);
        var making = new TemplateMaking(templateName, node, root, built, errors, sources);
        making.Resolver = MakeResolver(root);
        return making;
    }

    /// <summary>Binds the fields of the objects not bound yet until the time given is spent (one object at least); true once all are.</summary>
    public bool Bind(TemplateMaking making, TimeSpan budget)
    {
        ArgumentNullException.ThrowIfNull(making);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!making.IsBound)
        {
            BindObject(making, making.NextToBind++);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }

        return making.IsBound;
    }

    /// <summary>
    /// Binds what is left, moves the copy under <paramref name="parent"/>, injects it and wakes it; throws a
    /// <see cref="ContentException"/> listing every problem (the copy is destroyed then).
    /// </summary>
    public GameObject Finish(TemplateMaking making, Engine.Core.Transform? parent = null, Action<Component>? inject = null, bool activate = true)
    {
        ArgumentNullException.ThrowIfNull(making);
        Bind(making, TimeSpan.MaxValue);
        var root = making.Root;
        if (making.Errors.Count > 0)
        {
            root.Scene.DestroyImmediate(root);
            throw new ContentException(making.Errors);
        }

        if (root.Transform.Parent != parent)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (inject is not null)
        {
            foreach (var (obj, _) in making.Built)
            {
                foreach (var component in obj.ComponentList.ToArray())
                {
                    inject(component);
                }
            }
        }

        if (activate && (making.Node.Active ?? true))
        {
            root.SetActive(true);
        }

        return root;
    }

    private void BindObject(TemplateMaking making, int index)
    {
        var (obj, objNode) = making.Built[index];
        for (var i = 0; i < objNode.Components.Count; i++)
        {
            var authored = objNode.Components[i];
            var component = obj.ComponentList[i];
            making.Sources?.TryAdd(component, authored);
            var ctx = new BindContext(obj, authored.TypeName, authored.Mark, Library.Registry, Library.Content, making.Errors, making.Resolver!, PathInTemplate(making.Root, obj));
            FieldBinder.Bind(component, authored.Fields, ctx, authored.TypeName);
        }
    }

    private static void Build(Scene scene, GameObject obj, TemplateNode node, List<(GameObject, TemplateNode)> built, List<ContentError> errors)
    {
        obj.Layer = node.Layer ?? 0;
        if (node.Position is { } p)
        {
            obj.Transform.LocalPosition = p;
        }

        if (node.Rotation is { } r)
        {
            obj.Transform.LocalEulerAngles = r;
        }

        if (node.Scale is { } s)
        {
            obj.Transform.LocalScale = s;
        }

        foreach (var authored in node.Components)
        {
            if (authored.Type is null)
            {
                errors.Add(authored.Mark.Error(authored.TypeName, "unknown component", obj.Name));
                continue;
            }

            try
            {
                obj.AddComponent((Component)Activator.CreateInstance(authored.Type, nonPublic: true)!);
            }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                errors.Add(authored.Mark.Error(authored.TypeName, $"cannot be created: {e.InnerException?.Message ?? e.Message}", obj.Name));
            }
        }

        built.Add((obj, node));
        foreach (var childNode in node.Children)
        {
            var child = scene.CreateInactive(childNode.Name, obj.Transform);
            Build(scene, child, childNode, built, errors);
            child.SetActive(childNode.Active ?? true);
        }
    }

    /// <summary>The object's path from the template's root ("cellar/Keyhole"), wherever the copy was put in the scene.</summary>
    public static string PathInTemplate(GameObject root, GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
            if (t == root.Transform)
            {
                break;
            }
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    private static Func<GameObject, string, GameObject?> MakeResolver(GameObject root) => (owner, path) =>
    {
        if (path is "." or "")
        {
            return owner;
        }

        if (path == "/")
        {
            return root;
        }

        var start = path.StartsWith('/') ? root.Transform : owner.Transform;
        var found = start.Find(path.TrimStart('/'));
        return found is not null && found.IsChildOf(root.Transform) ? found.GameObject : null;
    };
}
