using System.Diagnostics;

namespace Game.Tests.Rooms;

/// <summary>The game's executable in a process of its own, as a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>Runs it to its end; its exit code and error output.</summary>
    public static (int Code, string Errors) Run(params string[] args)
    {
        var (code, _, errors) = Run(new Dictionary<string, string>(), args);
        return (code, errors);
    }

    /// <summary>Runs it to its end with these environment variables set; its exit code, output and error output.</summary>
    public static (int Code, string Output, string Errors) Run(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunIn(null, environment, args);

    /// <summary>As <see cref="Run(IReadOnlyDictionary{string, string}, string[])"/>, started from the given folder.</summary>
    public static (int Code, string Output, string Errors) RunIn(string? workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "veziduda.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // Only a game that hangs meets this: the longest room (the bathhouse) draws 4,500 frames in the
        // window, several windows draw side by side, and a machine shared by many runs (ten on each core
        // has been seen) gives each a renderer slow enough to pass five minutes with nothing wrong.
        if (!game.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, string.Empty, "the game did not finish within fifteen minutes");
        }

        return (game.ExitCode, output.Result, errors.Result);
    }
}
