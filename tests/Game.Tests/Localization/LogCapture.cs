/*
 * Subscribes to the shared log sink and keeps the messages that contain a marker, until it is
 * disposed. The list is guarded by a lock because other tests may log from their own threads at
 * the same time.
 */
using Engine.Diagnostics;

namespace Game.Tests.Localization;

/// <summary>Collects log lines that mention a marker (tests run in parallel and share the log).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<string> _lines = new();

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.Sink += OnLine;
    }

    public List<string> Lines
    {
        // Returns a copy taken under the lock, so a caller can enumerate it while new lines
        // arrive.
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Dispose() => Log.Sink -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (message.Contains(_marker, StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add(message);
            }
        }
    }
}
