using Engine.Diagnostics;

namespace Voda.DataService;

/// <summary>
/// What a store does with stored text it cannot read: the player keeps the rest of their
/// progress, the text is copied aside under key + <see cref="SUFFIX"/> so nothing is lost,
/// and a warning names the key and the problem.
/// </summary>
public static class DamagedRecords
{
    public const string SUFFIX = ".damaged";

    public static string AsideKey(string key) => key + SUFFIX;

    public static void Report(string key, string problem, string whereKept) =>
        Log.Warning($"stored value '{key}' is damaged ({problem}); treated as absent, its text is kept under '{whereKept}'");
}
