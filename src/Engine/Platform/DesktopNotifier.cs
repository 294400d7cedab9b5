using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's notification command: the freedesktop <c>notify-send</c> on Linux, found on the
/// PATH. The texts go to it as arguments of their own, never through a command shell, so nothing in
/// them can run anything; after "--" a text that starts with a dash is not taken for an option.
/// </summary>
public static class DesktopNotifier
{
    public const string PROGRAM = "notify-send";

    /// <summary>
    /// The notification program's full path, or null when this desktop has none. Only absolute PATH
    /// entries count: an empty or relative one would run a program of that name from the current folder.
    /// </summary>
    public static string? Find(DesktopOs os, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (os != DesktopOs.Linux)
        {
            return null;
        }

        var path = environment("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, PROGRAM);
            if (IsExecutable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The process that shows one notification.</summary>
    public static ProcessStartInfo BuildCommand(string program, string appName, string title, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("--app-name=" + Clean(appName));
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(Clean(title));
        info.ArgumentList.Add(Clean(message));
        return info;
    }

    /// <summary>Control characters (a NUL would cut the argument short) become spaces; line breaks stay.</summary>
    internal static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]) && chars[i] != '\n')
            {
                chars[i] = ' ';
            }
        }

        return new string(chars);
    }

    private static bool IsExecutable(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }

            if (OperatingSystem.IsWindows())
            {
                return true;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(file) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
