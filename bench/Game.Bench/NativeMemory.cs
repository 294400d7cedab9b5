using System.Runtime.InteropServices;

namespace Game.Bench;

/// <summary>What the C heap holds in use (glibc's count), to tell native growth from managed; -1 elsewhere.</summary>
internal static partial class NativeMemory
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static long InUse()
    {
        if (_unavailable)
        {
            return -1;
        }

        try
        {
            var info = mallinfo2();
            // small blocks in use, plus the blocks big enough to get pages of their own
            return (long)(info.Uordblks + info.Hblkhd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return -1;
        }
    }

    /// <summary>What the C heap took from the system (arenas and blocks of their own) and what of it is free.</summary>
    public static (long Taken, long Free) Arenas()
    {
        if (_unavailable)
        {
            return (-1, -1);
        }

        var info = mallinfo2();
        return ((long)(info.Arena + info.Hblkhd), (long)info.Fordblks);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 mallinfo2();
}
