using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The preference store kept in one readable JSON file (prefs.json) in the data folder.
/// Writes are in memory until <see cref="Save"/>, which replaces the file atomically and keeps the
/// previous one as prefs.json.bak. Nothing in the file can stop the game: a key that cannot be read
/// is dropped (the file is copied aside first), and a file that cannot be read at all is moved aside
/// while the store starts from the last good copy, or empty.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    public const string FILE_NAME = "prefs.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged-";
    public const string PROBE_NAME = ".write-probe";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _now;
    private MemoryPreferenceStore? _lastGoodCopy;
    private int _holds;
    private bool _saveHeld;

    public FilePreferenceStore(string directory, Func<DateTime>? now = null)
        : this(directory, null, now)
    {
    }

    /// <summary>A store whose file may have been read already (see <see cref="PreferenceReadAhead"/>).</summary>
    public FilePreferenceStore(string directory, PreferenceReadAhead? readAhead, Func<DateTime>? now = null)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FILE_NAME);
        _now = now ?? (() => DateTime.Now);
        Load(readAhead);
        ProbeWritable();
    }

    /// <summary>The data folder the store lives in.</summary>
    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + BACKUP_SUFFIX;

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times the file has been written in this run.</summary>
    public int Writes { get; private set; }

    public string? SaveProblem { get; private set; }

    public string Location => Directory;

    public IPreferenceStore LastGoodCopy => _lastGoodCopy ??= ReadLastGoodCopy();

    /// <summary>Runs after the new file is written and synced, before it replaces the old one (tests simulate a crash here).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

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

    public IDisposable HoldSaves()
    {
        _holds++;
        return new Hold(this);
    }

    /// <summary>
    /// Writes the store when it changed: a temporary file in the same folder, synced to the disk, then
    /// renamed over prefs.json while the old file becomes prefs.json.bak, and the folder synced so the
    /// rename lasts. A failed write is logged and leaves the old file as it was; the changes stay in
    /// memory for the next try. Inside <see cref="HoldSaves"/> the write waits for the scope's end.
    /// </summary>
    public void Save()
    {
        if (_holds > 0)
        {
            _saveHeld = true;
            return;
        }

        if (!IsDirty)
        {
            return;
        }

        // the last good copy is about to be replaced: keep what it held at start for readers
        _lastGoodCopy ??= ReadLastGoodCopy();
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

            DirectorySync.Flush(Directory);
            IsDirty = false;
            SaveProblem = null;
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveProblem($"could not write '{FilePath}': {e.Message}");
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

    private void EndHold()
    {
        if (_holds > 0 && --_holds == 0 && _saveHeld)
        {
            _saveHeld = false;
            Save();
        }
    }

    /// <summary>A folder that cannot be written is found at start, not at the first room completed.</summary>
    private void ProbeWritable()
    {
        var probe = Path.Combine(Directory, PROBE_NAME);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveProblem($"cannot write in '{Directory}': {e.Message}");
        }
    }

    // Said once: a folder that cannot be written fails every save the same way.
    private void ReportSaveProblem(string problem)
    {
        if (SaveProblem is not null)
        {
            return;
        }

        SaveProblem = problem;
        Log.Error($"preferences: {problem}; progress will not be kept in this run (the previous file, if any, is kept)");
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

    private sealed class Hold : IDisposable
    {
        private FilePreferenceStore? _store;

        public Hold(FilePreferenceStore store) => _store = store;

        public void Dispose()
        {
            _store?.EndHold();
            _store = null;
        }
    }
}
