namespace Engine.Storage;

/// <summary>Where the game keeps what it stores: the user's data folder for applications.</summary>
public static class DataDirectory
{
    public const string APP_FOLDER = "veziduda";

    /// <summary>The default data folder of this machine (the command line may choose another).</summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), APP_FOLDER);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", APP_FOLDER);
        }

        return ForXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The XDG rule: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string ForXdg(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, APP_FOLDER);
    }
}
