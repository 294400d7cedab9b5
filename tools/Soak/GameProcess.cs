using System.Diagnostics;
using System.Text;

namespace Soak;

/// <summary>One headless run of the game in a child process: the game's own entry point through this tool.</summary>
public sealed class GameProcess
{
    public const string PLAY = "play";

    /// <summary>The longest any single run may take before it counts as stuck.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add(PLAY);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public int? ExitCode => _process.HasExited ? _process.ExitCode : null;

    public static GameProcess Start(IEnumerable<string> args) => new(args);

    /// <summary>Runs to the end (or the time-out, which kills it) and returns the exit code; -1 when it had to be killed.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(TIMEOUT))
        {
            Kill();
            return -1;
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits up to the delay, then kills the run if it is still going; true when it was killed.</summary>
    public bool KillAfter(TimeSpan delay)
    {
        if (_process.WaitForExit(delay))
        {
            _process.WaitForExit();
            return false;
        }

        Kill();
        return true;
    }

    /// <summary>Lines the game logged as errors, and any exception it printed.</summary>
    public List<string> Problems() =>
        Output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal) || l.Contains("stopped on an error", StringComparison.Ordinal)).ToList();

    private void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it ended on its own in the meantime
        }

        _process.WaitForExit();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
