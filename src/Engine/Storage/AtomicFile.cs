namespace Engine.Storage;

/// <summary>
/// Small files the game keeps beside its preferences, written so that a kill or a power cut leaves
/// either the old file or the new one, never half of one; and a damaged file set aside, not lost.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged";

    /// <summary>
    /// A temporary file in the same folder, synced to the disk, renamed over the target, then the
    /// folder synced so the rename lasts. Throws IOException or UnauthorizedAccessException on failure,
    /// leaving the old file as it was.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = full + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, as path + ".damaged" (replacing an older damaged
    /// copy), so the game starts afresh and the damage can still be looked at. Returns where it went,
    /// or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        var target = path + DAMAGED_SUFFIX;
        try
        {
            File.Move(path, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
