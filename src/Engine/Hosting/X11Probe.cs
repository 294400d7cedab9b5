using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Checks that the X server named by DISPLAY lets us in before the window library is asked to use it:
/// that library crashes the process when the display is set but unreachable or refuses the connection.
/// The socket is tried first (a quick "does not answer"); then, where libX11 is present, the X
/// connection handshake itself, which is what a server that refuses us (authorisation, a reset under
/// way) fails. A good connection is kept open until the window is up (<see cref="Release"/>): a virtual
/// server that resets when its last client leaves must not reset between the probe and the window.
/// </summary>
internal static unsafe class X11Probe
{
    private const int X_TCP_BASE_PORT = 6000;
    private const string LIBX11 = "libX11.so.6";

    private static readonly object Gate = new();
    private static readonly delegate* unmanaged<byte*, nint> XOpenDisplay;
    private static readonly delegate* unmanaged<nint, int> XCloseDisplay;
    private static nint _held;
    private static string? _heldName;

    static X11Probe()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LIBX11, out var lib))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            XOpenDisplay = (delegate* unmanaged<byte*, nint>)open;
            XCloseDisplay = (delegate* unmanaged<nint, int>)close;
        }
    }

    /// <summary>Whether the handshake can be tried here (libX11 was found).</summary>
    public static bool SpeaksX => XOpenDisplay != null;

    public static bool CanConnect(string display, out string reason)
    {
        if (!ReachesSocket(display, out reason))
        {
            return false;
        }

        return !SpeaksX || Handshake(display, out reason);
    }

    /// <summary>Closes the connection the last good probe kept; the window has its own by now.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (_held != 0)
            {
                XCloseDisplay(_held);
                _held = 0;
                _heldName = null;
            }
        }
    }

    private static bool Handshake(string display, out string reason)
    {
        reason = string.Empty;
        lock (Gate)
        {
            if (_held != 0 && _heldName == display)
            {
                return true;
            }

            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* p = name)
            {
                connection = XOpenDisplay(p);
            }

            if (connection == 0)
            {
                reason = $"the X display '{display}' answers but refuses the connection (not authorised, or the server is resetting)";
                return false;
            }

            if (_held != 0)
            {
                XCloseDisplay(_held);
            }

            _held = connection;
            _heldName = display;
            return true;
        }
    }

    private static bool ReachesSocket(string display, out string reason)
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
