using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The preference store kept in one readable JSON file (prefs.json) in the data folder.
/// Writes are in memory until <see cref="Save"/>, which replaces the file atomically and keeps the
/// previous one as prefs.json.bak. A damaged file is never fatal and never silently lost: it is moved
/// aside under a name with the time, and the store starts from the last good copy, or empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FILE_NAME = "prefs.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged-";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _now;

    public FilePreferenceStore(string directory, Func<DateTime>? now = null)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FILE_NAME);
        _now = now ?? (() => DateTime.Now);
        Load();
    }

    /// <summary>The data folder the store lives in.</summary>
    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + BACKUP_SUFFIX;

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Runs after the new file is written and synced, before it replaces the old one (tests simulate a crash here).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key) => IsDirty |= _values.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes the store when it changed: a temporary file in the same folder, synced to the disk, then
    /// renamed over prefs.json while the old file becomes prefs.json.bak. A failed write is logged and
    /// leaves the old file as it was; the changes stay in memory for the next try.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        var temp = FilePath + TEMP_SUFFIX;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = PreferenceFile.Write(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temp);
            if (File.Exists(FilePath))
            {
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, FilePath, overwrite: true);
            }

            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not write '{FilePath}': {e.Message}; the previous file is kept and the changes stay in memory");
            TryDelete(temp);
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var problem))
            {
                return;
            }

            var aside = MoveAside(FilePath);
            Log.Warning($"preferences: '{FilePath}' is damaged ({problem}); it was moved to '{aside ?? "(could not be moved)"}'");
        }

        if (!File.Exists(BackupPath))
        {
            return;
        }

        if (TryRead(BackupPath, out var backupProblem))
        {
            Log.Warning($"preferences: starting from the last good copy '{BackupPath}'");
            // the next save writes the main file again
            IsDirty = true;
            return;
        }

        var backupAside = MoveAside(BackupPath);
        Log.Warning($"preferences: the last good copy '{BackupPath}' is damaged too ({backupProblem}); it was moved to '{backupAside ?? "(could not be moved)"}'; starting empty");
    }

    private bool TryRead(string path, out string problem)
    {
        try
        {
            var read = PreferenceFile.Read(File.ReadAllBytes(path));
            _values.Clear();
            foreach (var pair in read)
            {
                _values[pair.Key] = pair.Value;
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Renames a damaged file to name.damaged-yyyyMMdd-HHmmss (with a counter if taken); null when it cannot be moved.</summary>
    private string? MoveAside(string path)
    {
        var stem = path + DAMAGED_SUFFIX + _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: could not move '{path}' aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: could not remove the unfinished '{path}': {e.Message}");
        }
    }
}
