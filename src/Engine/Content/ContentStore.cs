namespace Engine.Content;

/// <summary>The content folder: authored data, pictures and sounds, by name.</summary>
public sealed class ContentStore
{
    public ContentStore(string root) => Root = root;

    public string Root { get; }

    /// <summary>
    /// The folder the environment variable names, when one is given and set; else the content folder
    /// next to the executable, else the nearest one up the tree.
    /// </summary>
    public static string DefaultRoot(string? environmentVariable = null)
    {
        var env = environmentVariable is null ? null : Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Full path of a content file given by a relative name; never escapes the root.</summary>
    public string PathOf(string relative)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative));
        var root = System.IO.Path.GetFullPath(Root);
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"content name '{relative}' points outside the content folder");
        }

        return full;
    }
}
