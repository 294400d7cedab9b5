using Engine.Content;

namespace Veziduda.Checking;

/// <summary>Which templates are built into which: a shared piece is checked in the rooms that use it, where its paths to the room resolve.</summary>
internal static class TemplateUse
{
    /// <summary>The templates that none of <paramref name="roots"/> derives from or places, directly or through others.</summary>
    public static IEnumerable<string> UsedByNone(ContentStore store, TemplateLibrary library, IReadOnlyCollection<string> roots)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(roots.Where(library.Contains));
        while (pending.TryPop(out var name))
        {
            if (!used.Add(name))
            {
                continue;
            }

            var display = library.DisplayPathOf(name);
            foreach (var named in Named(TemplateParser.ParseFile(store.PathOf(display), display, [])))
            {
                if (library.Contains(named))
                {
                    pending.Push(named);
                }
            }
        }

        return library.Names.Where(n => !used.Contains(n));
    }

    private static IEnumerable<string> Named(TemplateNode node)
    {
        if (node.Base is { } name)
        {
            yield return name;
        }

        foreach (var child in node.Children)
        {
            foreach (var named in Named(child))
            {
                yield return named;
            }
        }
    }
}
