using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Builds the command that opens an address in the system browser. The address is checked (http,
/// https or mailto only, no control characters) and handed over as one argument, never through a
/// command shell, so spaces, quotes and semicolons in it cannot run anything.
/// </summary>
public static class UrlLauncher
{
    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOs
        : DesktopOs.Linux;

    /// <summary>Null when the address may be opened, else why not.</summary>
    public static string? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "the address is empty";
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return "the address contains a control character";
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "the address is not an absolute URL";
        }

        var scheme = uri.Scheme;
        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps && scheme != Uri.UriSchemeMailto)
        {
            return $"the scheme '{scheme}' is not http, https or mailto";
        }

        if (!url.StartsWith(scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return "the address must start with its scheme";
        }

        return null;
    }

    /// <summary>The process to start for a valid address; throws ArgumentException for an invalid one.</summary>
    public static ProcessStartInfo BuildCommand(string url, DesktopOs os)
    {
        var problem = Validate(url);
        if (problem is not null)
        {
            throw new ArgumentException($"cannot open '{Printable(url)}': {problem}", nameof(url));
        }

        switch (os)
        {
            case DesktopOs.Windows:
                // The shell's registered handler for the scheme; no command interpreter is involved.
                return new ProcessStartInfo { FileName = url, UseShellExecute = true };
            case DesktopOs.MacOs:
                return Direct("open", url);
            default:
                return Direct("xdg-open", url);
        }
    }

    /// <summary>Shows an address in a log line without letting it break the line.</summary>
    internal static string Printable(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }

        var chars = url.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return new string(chars);
    }

    private static ProcessStartInfo Direct(string program, string url)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
