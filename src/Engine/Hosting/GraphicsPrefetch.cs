using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Loads the system's OpenGL libraries and its Mesa driver into the process ahead of the window, on a
/// worker, while the game does its own work: loading and linking the driver is a large part of what
/// opening the window costs, and the window then finds it loaded. Nothing is lost when a library is not
/// there (another vendor's driver, another layout): the window loads what it needs itself.
/// </summary>
public static class GraphicsPrefetch
{
    private static readonly string[] _libraries = ["libGL.so.1", "libGLX_mesa.so.0"];

    // Mesa's drivers in one folder are one file under many names, so loading the software one loads
    // whichever the window picks; its folder is where Mesa itself looks first.
    private const string DRIVER = "swrast_dri.so";

    private static readonly string[] _driverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    private static int _started;

    /// <summary>Starts the loading on a worker, once per process; on other systems than Linux it does nothing.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ => Load(), null);
    }

    private static void Load()
    {
        foreach (var library in _libraries)
        {
            // Kept loaded for the process's life, as the window keeps them.
            NativeLibrary.TryLoad(library, out _);
        }

        if (DriverFile() is { } driver)
        {
            NativeLibrary.TryLoad(driver, out _);
        }
    }

    private static string? DriverFile()
    {
        var chosen = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        var folders = string.IsNullOrEmpty(chosen) ? _driverFolders : chosen.Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, DRIVER);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
