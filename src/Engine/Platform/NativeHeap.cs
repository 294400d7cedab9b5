using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. Pictures are decoded on worker threads, each with
/// an allocator arena of its own, and freed from the window's thread; glibc keeps those pages (the
/// process grows room by room) until asked to trim. Elsewhere, or without glibc, it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
