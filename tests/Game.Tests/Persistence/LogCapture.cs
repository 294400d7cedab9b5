using Engine.Diagnostics;

namespace Game.Tests.Persistence;

/// <summary>Collects the log lines written while it lives; tests that read it share one collection.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Sink += OnLine;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public bool Has(string message) => Lines.Any(l => l.Message == message);

    public bool Mentions(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Whether a store warned that the text under <paramref name="key"/> could not be read (a warning every build writes).</summary>
    public bool ReportsDamaged(string key) =>
        Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith($"stored value '{key}' is damaged", StringComparison.Ordinal));

    public void Dispose() => Log.Sink -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }
}
