namespace Engine.Storage;

/// <summary>
/// A folder's preference file, read and parsed on a worker before its store is made: reading changes
/// nothing in the folder, so it may start while the game is still finding out whether it will run, and
/// the first start of the parser (most of the cost) is off the thread that opens the window.
/// </summary>
public sealed class PreferenceReadAhead
{
    private readonly Task<(string Path, PreferenceFileContents? Contents)> _read;

    public PreferenceReadAhead(string directory)
    {
        _read = Task.Run(() =>
        {
            var path = Path.Combine(Path.GetFullPath(directory), FilePreferenceStore.FILE_NAME);
            return (path, FilePreferenceStore.ReadFile(path));
        });
    }

    /// <summary>What was read, when it was read from this file; otherwise false and the store reads it itself.</summary>
    internal bool TryTake(string path, out PreferenceFileContents? contents)
    {
        contents = null;
        try
        {
            var (read, found) = _read.GetAwaiter().GetResult();
            if (!string.Equals(read, path, StringComparison.Ordinal))
            {
                return false;
            }

            contents = found;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            // A folder name that is no path: the store meets the same problem and says so.
            return false;
        }
    }
}
