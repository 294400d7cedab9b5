/*
 * Fills the store's values from disk when it is constructed. Load tries the main file first, then
 * the backup, and merges what was read from both only when neither is readable as a whole.
 * ReadFile turns I/O failures into an Unreadable reason, so the callers choose a path by null,
 * Unreadable or Damaged instead of catching exceptions. Damaged files are moved or copied aside
 * under a timestamped name, and recovery sets IsDirty so that the next Save writes the recovered
 * values.
 */
using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Storage;

// Reading the file at start: what can be read is kept, what cannot is logged and copied aside.
public sealed partial class FilePreferenceStore
{
    private void Load(PreferenceReadAhead? readAhead)
    {
        var main = readAhead is not null && readAhead.TryTake(FilePath, out var read) ? read : ReadFile(FilePath);
        if (main is not null && main.Unreadable is null)
        {
            // Take must come before the damage report, which looks in _values to decide which keys
            // still need a value from the backup.
            Take(main);
            if (main.Damaged.Count > 0)
            {
                // The copy is made now because the next save rewrites the file from _values, where
                // the raw text of a damaged key no longer exists.
                var copy = CopyAside(FilePath);
                ReportDamagedKeys(FilePath, main, copy, fromLastGoodCopy: true);
            }

            return;
        }

        if (main is not null)
        {
            var aside = MoveAside(FilePath);
            Log.Warning($"preferences: '{FilePath}' is damaged ({main.Unreadable}); it was moved to '{aside ?? "(could not be moved)"}'");
        }

        // Reached when the main file is missing as well as when it is unreadable, so a lone backup
        // is enough to restore the values.
        var backup = ReadFile(BackupPath);
        if (backup is not null && backup.Unreadable is null)
        {
            Log.Warning($"preferences: starting from the last good copy '{BackupPath}'");
            Take(backup);
            // The backup stays where it is, so its own path is reported as the kept file, and it
            // cannot repair its own damaged keys.
            ReportDamagedKeys(BackupPath, backup, BackupPath, fromLastGoodCopy: false);
            // the next save writes the main file again
            IsDirty = true;
            return;
        }

        if (backup is not null)
        {
            var backupAside = MoveAside(BackupPath);
            Log.Warning($"preferences: the last good copy '{BackupPath}' is damaged too ({backup.Unreadable}); it was moved to '{backupAside ?? "(could not be moved)"}'");
        }

        Salvage(main, backup);
    }

    /// <summary>Neither file reads to its end: keep the keys that were read before the fault, newest first.</summary>
    private void Salvage(PreferenceFileContents? main, PreferenceFileContents? backup)
    {
        // With neither file present there is nothing to recover: the store starts empty, clean and
        // without a warning.
        if (main is null && backup is null)
        {
            return;
        }

        // Later calls overwrite earlier ones, so the main file goes last: if the backup has 0.5
        // for a key and the main file gave 0.75 before its fault, 0.75 stays.
        Take(backup);
        Take(main);
        if (_values.Count > 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"preferences: kept the {_values.Count} values that could be read before the damage"));
            IsDirty = true;
        }
        else
        {
            Log.Warning("preferences: nothing could be read; starting empty");
        }
    }

    private void Take(PreferenceFileContents? contents)
    {
        if (contents is null)
        {
            return;
        }

        foreach (var pair in contents.Values)
        {
            _values[pair.Key] = pair.Value;
        }
    }

    private void ReportDamagedKeys(string path, PreferenceFileContents contents, string? copy, bool fromLastGoodCopy)
    {
        foreach (var damaged in contents.Damaged)
        {
            var name = damaged.Key is null ? "a key" : $"key \"{damaged.Key}\"";
            // A key that appears twice is listed as damaged but already has its last value in
            // _values, so the ContainsKey test keeps the backup from overwriting it.
            var restored = fromLastGoodCopy && damaged.Key is not null && !_values.ContainsKey(damaged.Key) && RestoreFromLastGoodCopy(damaged.Key);
            var outcome = restored ? $"its value from '{BackupPath}' is used" : "it reads as absent";
            Log.Warning($"preferences: {name} of '{path}' cannot be read ({damaged.Problem}); {outcome}; the file is kept as '{copy ?? "(could not be copied)"}'");
        }

        // the next save writes the file without the damage
        IsDirty = true;
    }

    private bool RestoreFromLastGoodCopy(string key)
    {
        // Unreadable is not checked here: a key read before the backup's fault still counts.
        var backup = ReadFile(BackupPath);
        if (backup is null || !backup.Values.TryGetValue(key, out var value))
        {
            return false;
        }

        _values[key] = value;
        return true;
    }

    /// <summary>
    /// Save calls this before it replaces the backup, because a later read would find the file that
    /// save had just put there. Without a backup the result is an empty store.
    /// </summary>
    private MemoryPreferenceStore ReadLastGoodCopy()
    {
        var copy = new MemoryPreferenceStore();
        var backup = ReadFile(BackupPath);
        if (backup is null)
        {
            return copy;
        }

        foreach (var (key, value) in backup.Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: copy.SetInt(key, value.Int); break;
                case PreferenceKind.Float: copy.SetFloat(key, value.Float); break;
                default: copy.SetString(key, value.Text!); break;
            }
        }

        return copy;
    }

    /// <summary>The file's contents; null when there is no file. A file that cannot be opened reads as unreadable.</summary>
    internal static PreferenceFileContents? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            // Checked before the bytes are loaded, so an oversized file never fills memory. The
            // limit is 268,435,456 bytes, and a file of exactly that size is still read.
            if (info.Length > PreferenceFile.MAX_FILE_BYTES)
            {
                return new PreferenceFileContents { Unreadable = $"it is {info.Length} bytes, more than the {PreferenceFile.MAX_FILE_BYTES} a preference file may be" };
            }

            return PreferenceFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceFileContents { Unreadable = $"it cannot be read: {e.Message}" };
        }
    }

    /// <summary>Renames a damaged file to name.damaged-yyyyMMdd-HHmmss (with a counter if taken); null when it cannot be moved.</summary>
    private string? MoveAside(string path) => Aside(path, move: true);

    /// <summary>Copies a file with damaged keys aside, so their raw text is kept while the file goes on.</summary>
    private string? CopyAside(string path) => Aside(path, move: false);

    private string? Aside(string path, bool move)
    {
        var stem = path + DAMAGED_SUFFIX + _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        // Two files set aside within the same second would share a name, so the second gets "-1",
        // the next "-2". Neither call below overwrites, so a target that appears meanwhile ends in
        // the catch and returns null.
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        try
        {
            if (move)
            {
                File.Move(path, target);
            }
            else
            {
                File.Copy(path, target);
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: could not {(move ? "move" : "copy")} '{path}' aside: {e.Message}");
            return null;
        }
    }
}
