using System.Net.Sockets;

namespace Engine.Hosting;

/// <summary>
/// Checks that the X server named by DISPLAY answers before the window library is asked to use it:
/// it crashes the process when the display is set but unreachable.
/// </summary>
internal static class X11Probe
{
    private const int X_TCP_BASE_PORT = 6000;

    public static bool CanConnect(string display, out string reason)
    {
        reason = string.Empty;
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            reason = $"DISPLAY '{display}' is not of the form [host]:number";
            return false;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out var number) || number < 0)
        {
            reason = $"DISPLAY '{display}' is not of the form [host]:number";
            return false;
        }

        var reachable = host.Length == 0 || host == "unix" || host.StartsWith('/') ? LocalSocket(host, number) : Tcp(host, number);
        if (!reachable)
        {
            reason = $"the X display '{display}' does not answer";
        }

        return reachable;
    }

    // Local servers listen on /tmp/.X11-unix/X<n>, on Linux also under the same name in the abstract namespace.
    private static bool LocalSocket(string host, int number)
    {
        var path = host.StartsWith('/') ? host : $"/tmp/.X11-unix/X{number}";
        return TryUnix(path) || (OperatingSystem.IsLinux() && TryUnix("\0" + path));
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool Tcp(string host, int number)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, X_TCP_BASE_PORT + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
