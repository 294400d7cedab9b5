using System.Diagnostics;

namespace Game.Tests.Rooms;

/// <summary>The game's executable in a process of its own, as a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>Runs it to its end; its exit code and error output.</summary>
    public static (int Code, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "veziduda.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within two minutes");
        }

        output.Wait();
        return (game.ExitCode, errors.Result);
    }
}
