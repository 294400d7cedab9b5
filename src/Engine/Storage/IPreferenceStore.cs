namespace Engine.Storage;

/// <summary>The key/value preference store: ints, floats and strings under string keys.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The form of the value under key; null when the key is absent.</summary>
    PreferenceKind? KindOf(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to its backing file (atomically, where there is one).</summary>
    void Save();

    /// <summary>The values as they were in the last good copy at start, where the store keeps one.</summary>
    IPreferenceStore? LastGoodCopy => null;

    /// <summary>The folder the store keeps its file in, where it has one.</summary>
    string? Location => null;

    /// <summary>Why the store cannot write its file (said once per run); null while it can.</summary>
    string? SaveProblem => null;

    /// <summary>
    /// Holds every <see cref="Save"/> until the returned scope ends, then writes once: the changes made
    /// inside reach the file together or not at all. Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable HoldSaves() => NoHold.Instance;

    private sealed class NoHold : IDisposable
    {
        public static readonly NoHold Instance = new();

        public void Dispose()
        {
        }
    }
}
