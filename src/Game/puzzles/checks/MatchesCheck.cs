using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// A matchstick equation: the start and the answer both written a ± b = c, the answer true sums, and the
/// start holding as many matches as the answer needs (the minus bar may stay under a plus or lie spare,
/// since only the upright tells the signs apart). A start that already reads the answer is no puzzle.
/// </summary>
public static class MatchesCheck
{
    public static IEnumerable<LockProblem> Check(MatchSettings settings, LockTrigger? trigger)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsEquation(settings.StartPosition))
        {
            yield return new LockProblem(settings, nameof(settings.StartPosition), $"'{settings.StartPosition}' is not an equation a+b=c or a-b=c of single digits");
            yield break;
        }

        if (trigger is null)
        {
            yield return new LockProblem(settings, nameof(settings.StartPosition), "the room has no MatchLockController trigger for this equation");
            yield break;
        }

        var answer = trigger.Password;
        if (!IsEquation(answer) || !IsTrue(answer))
        {
            yield return new LockProblem(trigger, nameof(trigger._password), $"'{answer}' is not a true equation a+b=c or a-b=c of single digits, so no matches can read it");
            yield break;
        }

        var start = MatchEquation.Layout(settings.StartPosition);
        if (string.Equals(MatchEquation.Read(start), answer, StringComparison.Ordinal))
        {
            yield return new LockProblem(settings, nameof(settings.StartPosition), $"'{settings.StartPosition}' already reads the answer");
            yield break;
        }

        var needed = Needed(answer);
        var have = MatchEquation.Count(start);
        if (have != needed && have != needed + 1)
        {
            yield return new LockProblem(settings, nameof(settings.StartPosition), $"'{settings.StartPosition}' has {have} matches, but '{answer}' reads from {needed} (or {needed + 1} with a spare bar)");
        }
    }

    public static bool IsEquation(string text) =>
        text is { Length: 5 } && char.IsAsciiDigit(text[0]) && text[1] is '+' or '-' && char.IsAsciiDigit(text[2]) && text[3] == '=' && char.IsAsciiDigit(text[4]);

    public static bool IsTrue(string equation)
    {
        var a = equation[0] - '0';
        var b = equation[2] - '0';
        var c = equation[4] - '0';
        return equation[1] == '+' ? a + b == c : a - b == c;
    }

    /// <summary>The matches an equation reads from, without the sign bar that no reading looks at.</summary>
    private static int Needed(string equation)
    {
        var layout = MatchEquation.Layout(equation);
        layout[MatchEquation.MINUS_BAR] = false;
        return MatchEquation.Count(layout);
    }
}
