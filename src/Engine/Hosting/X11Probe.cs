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
    private static readonly delegate* unmanaged<nint, int> XDefaultScreen;
    private static readonly delegate* unmanaged<nint, int, int> XDisplayWidth;
    private static readonly delegate* unmanaged<nint, int, int> XDisplayHeight;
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

        if (NativeLibrary.TryGetExport(lib, "XDefaultScreen", out var screen) && NativeLibrary.TryGetExport(lib, "XDisplayWidth", out var width) && NativeLibrary.TryGetExport(lib, "XDisplayHeight", out var height))
        {
            XDefaultScreen = (delegate* unmanaged<nint, int>)screen;
            XDisplayWidth = (delegate* unmanaged<nint, int, int>)width;
            XDisplayHeight = (delegate* unmanaged<nint, int, int>)height;
        }
    }

    /// <summary>Whether the handshake can be tried here (libX11 was found).</summary>
    public static bool SpeaksX => XOpenDisplay != null;

    public static bool CanConnect(string display, out string reason)
    {
        if (!Parse(display, out var host, out var number, out reason))
        {
            return false;
        }

        // A local server is greeted at once: the handshake is quick either way, and the socket (its
        // classes take longer to load than the whole greeting) is tried only to say why one failed.
        var local = IsLocal(host);
        if (local && SpeaksX && Handshake(display, out reason))
        {
            return true;
        }

        if (!Reaches(display, host, number, local, out var unreachable))
        {
            reason = unreachable;
            return false;
        }

        return !SpeaksX || (!local && Handshake(display, out reason));
    }

    /// <summary>
    /// The size of the default screen of the display the last good probe reached (all its monitors
    /// together), while its connection is kept; null otherwise.
    /// </summary>
    public static (int Width, int Height)? ScreenSize()
    {
        lock (Gate)
        {
            if (_held == 0 || XDefaultScreen == null)
            {
                return null;
            }

            var screen = XDefaultScreen(_held);
            var width = XDisplayWidth(_held, screen);
            var height = XDisplayHeight(_held, screen);
            return width > 0 && height > 0 ? (width, height) : null;
        }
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

    private static bool IsLocal(string host) => host.Length == 0 || host == "unix" || host.StartsWith('/');

    private static bool Parse(string display, out string host, out int number, out string reason)
    {
        reason = string.Empty;
        host = string.Empty;
        number = 0;
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            reason = $"DISPLAY '{display}' is not of the form [host]:number";
            return false;
        }

        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out number) || number < 0)
        {
            reason = $"DISPLAY '{display}' is not of the form [host]:number";
            return false;
        }

        return true;
    }

    private static bool Reaches(string display, string host, int number, bool local, out string reason)
    {
        var reachable = local ? LocalSocket(host, number) : Tcp(host, number);
        reason = reachable ? string.Empty : $"the X display '{display}' does not answer";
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
