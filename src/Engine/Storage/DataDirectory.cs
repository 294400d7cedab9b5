namespace Engine.Storage;

/// <summary>Where a game keeps what it stores: its folder in the user's data folder for applications.</summary>
public static class DataDirectory
{
    /// <summary>The default data folder of this machine for the game's folder name (the command line may choose another).</summary>
    public static string Default(string appFolder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appFolder);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", appFolder);
        }

        return ForXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, appFolder);
    }

    /// <summary>The XDG rule: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string ForXdg(string? xdgDataHome, string home, string appFolder)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, appFolder);
    }
}
