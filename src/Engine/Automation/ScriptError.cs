/*
 * Carries the parts of a script failure separately as well as joined into the exception message.
 */
namespace Engine.Automation;

/// <summary>A script that cannot be read: names the file, the entry (counted from 0) and the field.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(string file, int? entry, string? action, string? field, string problem)
        : base(Format(file, entry, action, field, problem))
    {
        File = file;
        Entry = entry;
        Action = action;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public int? Entry { get; }

    public string? Action { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>
    /// Static because it runs for the base constructor, before the properties are set. Null parts
    /// are left out, and an action is shown only along with an entry: "a.json: entry 2 (tap): field
    /// 'at': missing", or just "a.json: " and the problem.
    /// </summary>
    private static string Format(string file, int? entry, string? action, string? field, string problem)
    {
        var where = file;
        if (entry is int i)
        {
            where += $": entry {i}";
            if (action is not null)
            {
                where += $" ({action})";
            }
        }

        if (field is not null)
        {
            where += $": field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
