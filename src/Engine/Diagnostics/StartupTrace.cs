using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// Marks on the way to the first frames, with the milliseconds since the process started and the thread,
/// written to stderr when the environment variable STARTUP_TRACE is 1; otherwise nothing is done or kept.
/// </summary>
public static class StartupTrace
{
    public const string VARIABLE = "STARTUP_TRACE";

    private static readonly object _gate = new();
    private static readonly bool _enabled = Environment.GetEnvironmentVariable(VARIABLE) == "1";
    private static readonly DateTime _processStart = _enabled ? ProcessStart() : default;
    private static readonly Stopwatch _since = Stopwatch.StartNew();
    private static readonly TimeSpan _offset = _enabled ? DateTime.Now - _processStart : default;

    public static bool Enabled => _enabled;

    public static void Mark(string what)
    {
        if (!_enabled)
        {
            return;
        }

        var ms = (_offset + _since.Elapsed).TotalMilliseconds;
        lock (_gate)
        {
            // Methods compiled at run time so far (and the time they took): what ReadyToRun did not cover.
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            Console.Error.WriteLine($"[startup] {ms,6:0.0} ms  t{Environment.CurrentManagedThreadId,-2} {what}  (jit {jitted} methods, {jitMs:0} ms; gc {GC.CollectionCount(0)})");
        }
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
