/*
 * Collects a harness's failures and summary figures and turns them into the printed result, whose
 * truth value decides the exit code. Worker threads may call Fail and read Failures at any time,
 * so both lock the failure list; the harnesses add figures and print only after their workers have
 * ended.
 */
namespace Soak;

/// <summary>What a harness found: its figures, and each failure with how to replay it.</summary>
public sealed class Report
{
    private readonly List<string> _failures = new();
    private readonly List<string> _figures = new();

    public Report(string harness, int seed)
    {
        Harness = harness;
        Seed = seed;
    }

    public string Harness { get; }

    public int Seed { get; }

    public int Failures
    {
        get
        {
            lock (_failures)
            {
                return _failures.Count;
            }
        }
    }

    public void Fail(string what)
    {
        lock (_failures)
        {
            _failures.Add(what);
        }

        // Written at once, so a failure is visible during a long run and not just in the final
        // report.
        Console.Error.WriteLine($"{Harness}: FAILED: {what}");
    }

    public void Figure(string what) => _figures.Add(what);

    /// <summary>Prints the report; true when nothing failed.</summary>
    public bool Print(TextWriter output)
    {
        output.WriteLine($"{Harness} (seed {Seed}): {string.Join(", ", _figures)}");
        foreach (var failure in _failures)
        {
            output.WriteLine($"  {failure}");
        }

        output.WriteLine(_failures.Count == 0 ? $"{Harness}: nothing lost, nothing stuck" : $"{Harness}: {_failures.Count} failures (replay with --seed {Seed})");
        return _failures.Count == 0;
    }
}
