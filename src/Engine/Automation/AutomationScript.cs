namespace Engine.Automation;

/// <summary>A parsed automation script: a JSON array with one action per entry (see docs/automation.md).</summary>
public sealed class AutomationScript
{
    internal AutomationScript(string name, IReadOnlyList<ScriptAction> actions)
    {
        Name = name;
        Actions = actions;
    }

    /// <summary>The file it came from, used in every message about it.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>The command-line arguments a recording was started with (its "launch" entry); empty when none.</summary>
    public IReadOnlyList<string> LaunchArguments =>
        Actions.Count > 0 && Actions[0] is Actions.LaunchAction launch ? launch.Arguments : [];

    /// <summary>Reads and checks a script file; throws <see cref="ScriptError"/> naming the entry and field.</summary>
    public static AutomationScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptError(path, null, null, null, $"cannot read the script: {e.Message}");
        }

        return Parse(text, path);
    }

    public static AutomationScript Parse(string json, string name) => new(name, ScriptParser.Parse(json, name));
}
