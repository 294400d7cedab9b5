namespace Engine.Hosting;

/// <summary>A bad argument: the message names the option and what is wrong with it.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string option, string problem)
        : base($"{option}: {problem}")
    {
        Option = option;
        Problem = problem;
    }

    public string Option { get; }

    public string Problem { get; }
}
