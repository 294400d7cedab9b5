/*
 * Indexes template files by name when constructed, then parses and merges them on demand. Get is
 * the main entry: Load parses a file, Expand and Overlay apply base templates to it and its
 * children, and ResolveTypes looks up component types once merging is done. The outcome, good or
 * bad, is cached by name, so a template is worked out once per library. Problems gather in one
 * list that Get throws as a single exception, apart from duplicate names, which are found during
 * indexing and exposed separately.
 */
namespace Engine.Content;

/// <summary>
/// Every template of the content folder by name (the file name without ".yaml"), with bases and
/// nested templates merged in and component types resolved. Loading collects every error it finds.
/// </summary>
public sealed class TemplateLibrary
{
    /// <summary>
    /// Template name to file path, filled by the constructor alone. Files added to the folders
    /// later are not seen by this instance.
    /// </summary>
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Get hands out the cached node itself, not a copy, so a change made by one caller would show
    /// up for later callers.
    /// </summary>
    private readonly Dictionary<string, TemplateNode> _resolved = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the errors of a failed template so that asking again throws the same list without
    /// reading the file. Entries are not removed, so a corrected file needs a new library.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<ContentError>> _failed = new(StringComparer.Ordinal);
    private readonly List<ContentError> _indexErrors = new();

    /// <param name="folders">The content folders that hold templates, as the game lays its content out.</param>
    public TemplateLibrary(ContentStore content, ComponentRegistry registry, IReadOnlyList<string> folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        Content = content;
        Registry = registry;
        Folders = folders;
        foreach (var folder in folders)
        {
            var dir = Path.Combine(content.Root, folder);
            // A listed folder that does not exist is skipped without an error.
            if (!Directory.Exists(dir))
            {
                continue;
            }

            // Sorting makes the winner among duplicate names independent of the order in which the
            // file system lists files.
            foreach (var file in Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var display = Path.GetRelativePath(content.Root, file).Replace('\\', '/');
                if (_files.TryGetValue(name, out var other))
                {
                    // The first file found keeps the name, with earlier folders taking precedence;
                    // the later one is reported and left out of the index.
                    _indexErrors.Add(new ContentError(display, 1, "template", $"the name '{name}' is also used by {Path.GetRelativePath(content.Root, other)}"));
                    continue;
                }

                _files[name] = file;
            }
        }
    }

    public ContentStore Content { get; }

    public ComponentRegistry Registry { get; }

    /// <summary>The folders searched for templates, in order.</summary>
    public IReadOnlyList<string> Folders { get; }

    public IEnumerable<string> Names => _files.Keys.Order(StringComparer.Ordinal);

    public IReadOnlyList<ContentError> IndexErrors => _indexErrors;

    public bool Contains(string name) => _files.ContainsKey(name);

    /// <summary>
    /// An unknown name is returned unchanged, so there is still something to show in a message.
    /// </summary>
    public string DisplayPathOf(string name) =>
        _files.TryGetValue(name, out var f) ? Path.GetRelativePath(Content.Root, f).Replace('\\', '/') : name;

    /// <summary>
    /// Every text the merged template authors, with where: "Type.field" for a field's own value (each item
    /// of a list too), "Type.field.key" for a record's. Lets a game find what a template will ask for
    /// (its pictures) before making it.
    /// </summary>
    public void CollectValues(string template, List<KeyValuePair<string, string>> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Collect(Get(template), into);
    }

    private static void Collect(TemplateNode node, List<KeyValuePair<string, string>> into)
    {
        foreach (var component in node.Components)
        {
            var type = component.Type?.Name ?? component.TypeName;
            foreach (var field in component.Fields)
            {
                Collect(field.Value, type + "." + field.Name, into);
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Builds the key while descending. On a component Lamp, a field Art holding [a, b] adds
    /// "Lamp.Art" twice, and one holding {on: a} adds "Lamp.Art.on". List positions leave no trace
    /// in the key.
    /// </summary>
    private static void Collect(YamlDotNet.RepresentationModel.YamlNode value, string key, List<KeyValuePair<string, string>> into)
    {
        switch (value)
        {
            case YamlDotNet.RepresentationModel.YamlScalarNode { Value: { } text }:
                into.Add(new(key, text));
                break;
            case YamlDotNet.RepresentationModel.YamlSequenceNode items:
                foreach (var item in items)
                {
                    Collect(item, key, into);
                }

                break;
            case YamlDotNet.RepresentationModel.YamlMappingNode record:
                foreach (var (k, v) in record)
                {
                    Collect(v, k is YamlDotNet.RepresentationModel.YamlScalarNode { Value: { } name } ? key + "." + name : key, into);
                }

                break;
        }
    }

    /// <summary>The merged template; throws a <see cref="ContentException"/> listing every problem.</summary>
    public TemplateNode Get(string name)
    {
        if (_resolved.TryGetValue(name, out var done))
        {
            return done;
        }

        if (_failed.TryGetValue(name, out var failed))
        {
            throw new ContentException(failed);
        }

        var errors = new List<ContentError>();
        var node = Load(name, errors, new Stack<string>(), new SourceMark(name, 0));
        if (node is not null)
        {
            // Runs even when loading has recorded errors, so unknown components are reported in
            // the same exception.
            ResolveTypes(node, node.Name, errors);
        }

        if (errors.Count > 0 || node is null)
        {
            // Ensures that the exception and the cached failure carry at least one message.
            if (errors.Count == 0)
            {
                errors.Add(new ContentError(name, 0, "template", "could not be loaded"));
            }

            _failed[name] = errors;
            throw new ContentException(errors);
        }

        _resolved[name] = node;
        return node;
    }

    private TemplateNode? Load(string name, List<ContentError> errors, Stack<string> chain, SourceMark usedAt)
    {
        if (!_files.TryGetValue(name, out var file))
        {
            errors.Add(usedAt.Error("template", $"no template named '{name}' in {string.Join(" or ", Folders)}"));
            return null;
        }

        // The chain holds the templates being expanded at this moment. If a derives from b and b
        // from a, the second request for a is stopped here and reported as "a -> b -> a"; without
        // the check the recursion would not end.
        if (chain.Contains(name))
        {
            errors.Add(usedAt.Error("template", $"templates derive from each other in a loop: {string.Join(" -> ", chain.Reverse())} -> {name}"));
            return null;
        }

        // The name stays on the chain while its children are expanded, which also catches a
        // template nested inside itself. Popping afterwards lets two siblings use the same base
        // without it looking like a loop.
        chain.Push(name);
        var parsed = TemplateParser.ParseFile(file, DisplayPathOf(name), errors);
        var result = Expand(parsed, errors, chain);
        chain.Pop();
        return result;
    }

    /// <summary>Applies a node's base template (if any) and expands its children the same way.</summary>
    private TemplateNode? Expand(TemplateNode node, List<ContentError> errors, Stack<string> chain)
    {
        TemplateNode result;
        if (node.Base is { } baseName)
        {
            var baseNode = Load(baseName, errors, chain, node.BaseMark);
            if (baseNode is null)
            {
                // Load has already recorded the reason. The parent drops this child but still
                // expands its siblings, so their errors are found too.
                return null;
            }

            // Load has already applied the base's own base, so values settle from the deepest
            // template outwards and the node being expanded has the last word.
            result = baseNode.Clone();
            Overlay(result, node, errors, chain);
        }
        else
        {
            result = node;
            // The result is the same object as the node, so the children must be copied before the
            // list is cleared and refilled.
            var children = node.Children.ToList();
            result.Children.Clear();
            foreach (var child in children)
            {
                var expanded = Expand(child, errors, chain);
                if (expanded is not null)
                {
                    result.Children.Add(expanded);
                }
            }
        }

        return result;
    }

    private void Overlay(TemplateNode target, TemplateNode over, List<ContentError> errors, Stack<string> chain)
    {
        target.Name = over.Name;
        target.Mark = over.Mark;
        // Null means "not written", so the base's value stays. An explicit false for Active is not
        // null and does replace the base's true.
        target.Position = over.Position ?? target.Position;
        target.Rotation = over.Rotation ?? target.Rotation;
        target.Scale = over.Scale ?? target.Scale;
        target.Active = over.Active ?? target.Active;
        target.Layer = over.Layer ?? target.Layer;
        foreach (var component in over.Components)
        {
            // Components are matched by type name as written. On a match, the given fields
            // override and the others keep the base's values; otherwise a copy is added.
            var existing = target.Components.Find(c => c.TypeName == component.TypeName);
            if (existing is null)
            {
                target.Components.Add(component.Clone());
            }
            else
            {
                foreach (var field in component.Fields)
                {
                    existing.Override(field);
                }
            }
        }

        foreach (var child in over.Children)
        {
            // A child without a base of its own adjusts the inherited child of the same name. A
            // child that names a base is added as a new object, even if an inherited one shares
            // its name.
            var existing = child.Base is null ? target.Children.Find(c => c.Name == child.Name) : null;
            if (existing is null)
            {
                var expanded = Expand(child, errors, chain);
                if (expanded is not null)
                {
                    target.Children.Add(expanded);
                }
            }
            else
            {
                Overlay(existing, child, errors, chain);
            }
        }
    }

    private void ResolveTypes(TemplateNode node, string path, List<ContentError> errors)
    {
        foreach (var component in node.Components)
        {
            component.Type = Registry.Find(component.TypeName, out var problem);
            if (component.Type is null)
            {
                errors.Add(component.Mark.Error(component.TypeName, problem ?? "unknown component", path));
            }
        }

        foreach (var child in node.Children)
        {
            // Extends the path on the way down, so an error in a nested object names its place,
            // such as "cellar/Keyhole".
            ResolveTypes(child, $"{path}/{child.Name}", errors);
        }
    }
}
