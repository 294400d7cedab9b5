using Engine.Automation;

namespace Engine.Hosting;

/// <summary>How a run ended: the exit code and, when it failed, why.</summary>
public readonly record struct HeadlessRunResult(int ExitCode, string? Message, int Frames)
{
    public static HeadlessRunResult From(ScriptRunner? script, int frames, int? maxFrames)
    {
        if (script?.Failure is { } failure)
        {
            return new(CommandLine.EXIT_FAILED, failure, frames);
        }

        if (script?.QuitCode is int code)
        {
            return new(code, null, frames);
        }

        if (script is { IsFinished: false })
        {
            return new(CommandLine.EXIT_FAILED, $"{script.Position} had not finished when the {maxFrames}-frame limit was reached", frames);
        }

        return new(CommandLine.EXIT_OK, null, frames);
    }
}
