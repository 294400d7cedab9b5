using Engine.Automation;

namespace Engine.Hosting;

/// <summary>How a run ended: the exit code and, when it failed, why.</summary>
public readonly record struct HeadlessRunResult(int ExitCode, string? Message, int Frames)
{
    public static HeadlessRunResult From(ScriptRunner? script, int frames, int? maxFrames, bool quitRequested = false)
    {
        if (script?.Failure is { } failure)
        {
            return new(CommandLine.EXIT_FAILED, failure, frames);
        }

        if (script?.QuitCode is int code)
        {
            return new(code, null, frames);
        }

        // the player left the game (as the window does, a quit by the game is a normal end)
        if (quitRequested)
        {
            return new(CommandLine.EXIT_OK, null, frames);
        }

        if (script is { IsFinished: false })
        {
            return new(CommandLine.EXIT_FAILED, $"{script.Position} had not finished when the {maxFrames}-frame limit was reached", frames);
        }

        return new(CommandLine.EXIT_OK, null, frames);
    }
}
