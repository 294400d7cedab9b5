using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Analytics.Interfaces;
using Engine.Diagnostics;

namespace Zuruzozor.Analytics.Providers;

/// <summary>
/// The analytics backend of the desktop build: every event becomes one JSON line (name and payload)
/// appended to a file in the data directory. It counts as activated once the file is open.
/// </summary>
public sealed class AppMetricaProvider : IAnalyticsProvider, IDisposable
{
    private static readonly JsonSerializerOptions _lineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly StreamWriter? _writer;
    private bool _isNotActive = true;

    public AppMetricaProvider(string? filePath)
    {
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            OnActivation();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; the events are simply not recorded.
            Log.Once(LogLevel.Warning, "analytics-file", $"analytics: cannot open {filePath}: {e.Message}");
        }
    }

    public bool IsActive => !_isNotActive;

    /// <summary>Every line written this run, in order (the same text as in the file).</summary>
    public List<string> Sent { get; } = new();

    public void OnActivation() => _isNotActive = false;

    public void SendConversion()
    {
        if (!_isNotActive)
        {
            Write("conversion", null);
        }
    }

    public void SendEvent(string eventName) => Write(eventName, null);

    public void SendEventJson(string eventName, JsonNode node) => Write(eventName, node);

    private void Write(string eventName, JsonNode? payload)
    {
        var line = new JsonObject { ["event"] = eventName, ["payload"] = payload?.DeepClone() }.ToJsonString(_lineOptions);
        Sent.Add(line);
        try
        {
            _writer?.WriteLine(line);
        }
        catch (IOException e)
        {
            Log.Once(LogLevel.Warning, "analytics-write", $"analytics: cannot write an event: {e.Message}");
        }
    }

    public void Dispose() => _writer?.Dispose();
}
