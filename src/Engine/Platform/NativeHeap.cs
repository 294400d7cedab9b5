using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Keeps the C heap from holding on to the memory of decoded pictures. They are decoded on worker
/// threads, each with an allocator arena of its own, and freed from the window's thread. glibc raises
/// its thresholds to the size of the largest block freed, so each arena then keeps a picture's worth
/// or two of free pages at its top, where a trim does not reach, and the process grows by an arena's
/// worth whenever the thread pool puts a decode on a thread it has not used before. Fixed thresholds
/// give big blocks pages of their own, returned when freed, and shrink an arena's top soon. Elsewhere,
/// or without glibc, it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this big or bigger get pages of their own (a 256 × 256 picture and up).</summary>
    public const int OWN_PAGES_FROM = 256 * 1024;

    /// <summary>Free memory past this at an arena's top goes back to the system.</summary>
    public const int TRIM_PAST = 1024 * 1024;

    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static bool _configured;

    /// <summary>Sets the thresholds once, before the first picture is decoded; later calls do nothing.</summary>
    public static void Configure()
    {
        if (_configured || _unavailable)
        {
            return;
        }

        _configured = true;
        try
        {
            _ = mallopt(M_MMAP_THRESHOLD, OWN_PAGES_FROM);
            _ = mallopt(M_TRIM_THRESHOLD, TRIM_PAST);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Gives the free pages inside the arenas back to the system.</summary>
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

    // glibc by its own name: "libc" is found only after half a dozen files that are not it are tried
    // (a linker script among them), on the window's thread before the game's first frame.
    private const string GLIBC = "libc.so.6";

    [LibraryImport(GLIBC, EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport(GLIBC, EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
