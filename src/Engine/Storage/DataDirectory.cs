namespace Engine.Storage;

/// <summary>Where a game keeps what it stores: its folder in the user's data folder for applications.</summary>
public static class DataDirectory
{
    /// <summary>The default data folder of this machine for the game's folder name (the command line may choose another).</summary>
    public static string Default(string appFolder)
    {
        // Not verified: a home that does not exist still names the folder (which then cannot be made,
        // and the game says so); verified, it would be empty and the folder relative to wherever the
        // game was started from.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), appFolder);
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
