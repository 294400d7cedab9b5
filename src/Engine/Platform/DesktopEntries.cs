namespace Engine.Platform;

/// <summary>
/// Whether an application is installed, as the freedesktop menus know it: a desktop entry
/// "<id>.desktop" in the applications folder of $XDG_DATA_HOME (default ~/.local/share) or of one
/// of $XDG_DATA_DIRS (default /usr/local/share and /usr/share), earlier folders first. An entry
/// with Hidden=true is a deleted one, and it hides the entries of the same id in later folders.
/// </summary>
public static class DesktopEntries
{
    public const string SUFFIX = ".desktop";
    private const string APPLICATIONS = "applications";
    private static readonly string[] _defaultDataDirs = ["/usr/local/share", "/usr/share"];

    /// <summary>Null when the id may name a desktop entry, else why not: plain names only, never a path.</summary>
    public static string? Problem(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return "the id is empty";
        }

        foreach (var c in id)
        {
            var plain = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '.' or '-' or '_';
            if (!plain)
            {
                return c is '/' or '\\' ? "the id must not hold a path separator" : $"the id must hold only letters, digits, '.', '-' and '_', not '{(char.IsControl(c) ? '?' : c)}'";
            }
        }

        if (id.StartsWith('.') || id.Contains("..", StringComparison.Ordinal))
        {
            return "the id must not start with a dot or hold '..'";
        }

        return null;
    }

    /// <summary>The applications folders to look in, in their order of precedence.</summary>
    public static IReadOnlyList<string> ApplicationFolders(Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var folders = new List<string>();
        var dataHome = environment("XDG_DATA_HOME");
        folders.Add(Path.Combine(IsAbsolute(dataHome) ? dataHome! : Path.Combine(home, ".local", "share"), APPLICATIONS));
        var dirs = new List<string>();
        foreach (var dir in (environment("XDG_DATA_DIRS") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (IsAbsolute(dir))
            {
                dirs.Add(dir);
            }
        }

        foreach (var dir in dirs.Count > 0 ? dirs : [.. _defaultDataDirs])
        {
            folders.Add(Path.Combine(dir, APPLICATIONS));
        }

        return folders;
    }

    /// <summary>Whether the first entry of the id in the folders exists and is not hidden. An invalid id is never installed.</summary>
    public static bool IsInstalled(string id, IReadOnlyList<string> folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        if (Problem(id) is not null)
        {
            return false;
        }

        var fileId = id.EndsWith(SUFFIX, StringComparison.Ordinal) ? id : id + SUFFIX;
        foreach (var folder in folders)
        {
            var file = Find(folder, fileId);
            if (file is not null)
            {
                return !IsHidden(file);
            }
        }

        return false;
    }

    // "vendor-game.desktop" may also live as vendor/game.desktop: a dash of the id is a folder break there.
    private static string? Find(string folder, string fileId)
    {
        var direct = Path.Combine(folder, fileId);
        if (File.Exists(direct))
        {
            return direct;
        }

        for (var dash = fileId.IndexOf('-'); dash > 0; dash = fileId.IndexOf('-', dash + 1))
        {
            var sub = Path.Combine(folder, fileId[..dash]);
            if (Directory.Exists(sub) && Find(sub, fileId[(dash + 1)..]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsHidden(string file)
    {
        try
        {
            var inMainGroup = false;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (line.StartsWith('['))
                {
                    inMainGroup = line == "[Desktop Entry]";
                }
                else if (inMainGroup && line.StartsWith("Hidden", StringComparison.Ordinal))
                {
                    var eq = line.IndexOf('=');
                    if (eq > 0 && line[..eq].Trim() == "Hidden")
                    {
                        return line[(eq + 1)..].Trim() == "true";
                    }
                }
            }

            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an entry that is there but cannot be read still says the application is installed
            return false;
        }
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
