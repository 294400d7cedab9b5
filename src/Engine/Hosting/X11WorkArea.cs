/*
 * Asks the X server for the space left beside panels, keeping no state between calls. Query rules
 * out systems without X and turns a missing native library into null; Read then opens its own
 * connection, looks up the property and copies two numbers out of it. Nested finally blocks free
 * the property data first and close the connection last, on every return path.
 */
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// The desktop's work area (the screen less its panels) as the window manager publishes it on X11
/// (_NET_WORKAREA of the root window). None where there is no X, no window manager or no libX11.
/// </summary>
public static partial class X11WorkArea
{
    private const string LIBRARY = "libX11.so.6";
    private const nuint XA_CARDINAL = 6;

    public static (int Width, int Height)? Query()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        // Native imports are bound at their first call, so a missing library or symbol throws
        // here.
        try
        {
            return Read();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static (int Width, int Height)? Read()
    {
        // A null name makes Xlib use DISPLAY, which Query has checked.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
            if (atom == 0)
            {
                return null;
            }

            // Offset and length count 32-bit units, so 0 and 4 cover four values; delete 0 leaves
            // the property in place.
            var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XA_CARDINAL, out _, out var format, out var items, out _, out var data);
            try
            {
                // Four longs for the first desktop: x, y, width, height.
                if (status != 0 || data == IntPtr.Zero || format != 32 || items < 4)
                {
                    return null;
                }

                // Xlib returns format 32 items as C longs: in a 64-bit process width is at byte 16
                // and height at 24.
                var width = (int)Marshal.ReadIntPtr(data, 2 * IntPtr.Size);
                var height = (int)Marshal.ReadIntPtr(data, 3 * IntPtr.Size);
                return width > 0 && height > 0 ? (width, height) : null;
            }
            finally
            {
                if (data != IntPtr.Zero)
                {
                    _ = XFree(data);
                }
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(LIBRARY)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LIBRARY)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LIBRARY)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// Native-sized integers match C's long and unsigned long on Linux.
    /// </summary>
    [LibraryImport(LIBRARY)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(LIBRARY)]
    private static partial int XFree(IntPtr data);
}
