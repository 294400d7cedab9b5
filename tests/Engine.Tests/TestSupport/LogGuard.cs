using Engine.Diagnostics;

namespace Engine.Tests.TestSupport;

/// <summary>
/// Records what the engine logs during a test and fails the test at <see cref="Dispose"/> when an
/// error was logged that the test did not expect. Only lines logged from the test's own flow of
/// execution count, so tests running in parallel do not see each other's lines.
/// </summary>
public sealed class LogGuard : IDisposable
{
    private static readonly AsyncLocal<LogGuard?> _current = new();

    private readonly List<(LogLevel Level, string Message)> _entries = new();
    private readonly List<string> _expectedErrors = new();
    private readonly LogGuard? _outer;
    private bool _disposed;

    public LogGuard()
    {
        _outer = _current.Value;
        _current.Value = this;
        Log.Sink += OnLog;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    /// <summary>Errors containing this text are part of the test and do not fail it.</summary>
    public void ExpectError(string containing) => _expectedErrors.Add(containing);

    /// <summary>Asserts that a line of this level containing the text was logged, and returns it.</summary>
    public string AssertLogged(LogLevel level, string containing)
    {
        foreach (var message in Messages(level))
        {
            if (message.Contains(containing, StringComparison.Ordinal))
            {
                return message;
            }
        }

        Assert.Fail($"expected a {level} line containing \"{containing}\"; logged:\n{Dump()}");
        return "";
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Log.Sink -= OnLog;
        _current.Value = _outer;
        var unexpected = new List<string>();
        foreach (var error in Errors)
        {
            if (!_expectedErrors.Exists(e => error.Contains(e, StringComparison.Ordinal)))
            {
                unexpected.Add(error);
            }
        }

        if (unexpected.Count > 0)
        {
            Assert.Fail("errors were logged during the test:\n" + string.Join("\n", unexpected));
        }
    }

    private void OnLog(LogLevel level, string message)
    {
        if (_disposed || !ReferenceEquals(_current.Value, this))
        {
            return;
        }

        lock (_entries)
        {
            _entries.Add((level, message));
        }
    }

    private List<string> Messages(LogLevel level)
    {
        var list = new List<string>();
        foreach (var (l, m) in Entries)
        {
            if (l == level)
            {
                list.Add(m);
            }
        }

        return list;
    }

    private string Dump()
    {
        var lines = new List<string>();
        foreach (var (l, m) in Entries)
        {
            lines.Add($"  [{l}] {m}");
        }

        return lines.Count == 0 ? "  (nothing)" : string.Join("\n", lines);
    }
}
