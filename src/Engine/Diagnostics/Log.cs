namespace Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log. Lines go to stderr by default; tests install a sink so that an error
/// logged during a test fails it.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static readonly HashSet<string> _onceKeys = new();

    public static event Action<LogLevel, string>? Sink;

    public static bool WriteToConsole { get; set; } = true;

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// What to log of a caught exception: a content error is the author's mistake, fully located, so it
    /// is its lines alone; anything else is a fault in the code and keeps its stack trace.
    /// </summary>
    public static string Describe(Exception e) =>
        e is Engine.Content.ContentException ? $"{Environment.NewLine}{e.Message}" : e.ToString();

    /// <summary>Writes the message only the first time this key is seen in the process.</summary>
    public static void Once(LogLevel level, string key, string message)
    {
        lock (_gate)
        {
            if (!_onceKeys.Add(key))
            {
                return;
            }
        }

        Write(level, message);
    }

    public static void Write(LogLevel level, string message)
    {
        if (WriteToConsole && level >= MinimumConsoleLevel)
        {
            var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
            lock (_gate)
            {
                Console.Error.WriteLine($"[{tag}] {message}");
            }
        }

        Sink?.Invoke(level, message);
    }
}
