using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable: on Linux and macOS the folder's own entry list must be
/// synced too, or a power cut after the rename can bring the old file back. Windows needs nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <summary>Syncs the folder; false (and nothing thrown) when the platform or folder does not allow it.</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        try
        {
            var fd = Open(directory, O_RDONLY);
            if (fd < 0)
            {
                return false;
            }

            var ok = FSync(fd) == 0;
            _ = Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
