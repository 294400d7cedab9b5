using Engine.Core;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Checks;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using Veziduda.Puzzles.Views.Codelock;

namespace Veziduda.Checking;

/// <summary>
/// Locks: an opener opens a window, and that window serves the trigger it is meant for; a room has at
/// most one trigger of each type (the window takes whichever answers); a password can be entered on
/// its lock. A new lock window adds its opener entry in <see cref="DialogOpener.Windows"/> and its
/// password rule here.
/// </summary>
internal static class LockChecks
{
    public static void Register(ContentChecks checks)
    {
        checks.ForComponent<DialogOpener>(CheckOpener)
            .ForComponent<LockTrigger>(CheckPassword)
            .ForRoom(OneTriggerOfEachType)
            .ForRoom(TapsOpenTheirWindowsTheirWay)
            .ForRoom(SolvableBoards)
            .ForPassword(PuzzleTypes.CodeLockController, EachAnswer(Digits, sameLength: true))
            .ForPassword(PuzzleTypes.CurbstoneLockController, Digits)
            .ForPassword(PuzzleTypes.DoorLockController, EachAnswer(Pins, sameLength: false))
            .ForPassword(PuzzleTypes.CompassLockController, EachAnswer(CompassWalk, sameLength: false));
    }

    private static void CheckOpener(DialogOpener opener, RoomCheck room)
    {
        const string FIELD = nameof(DialogOpener._dialogs);
        if (!DialogOpener.Windows.TryGetValue(opener._dialogs, out var serves))
        {
            room.Report(opener, FIELD, $"{opener._dialogs} opens no window in this game (windows: {string.Join(", ", DialogOpener.Windows.Keys)})");
            return;
        }

        if (opener._dialogs is Dialogs.RingLock or Dialogs.LabyrinthLock && opener._art is null)
        {
            room.Report(opener, nameof(DialogOpener._art), $"the {opener._dialogs} window shows the art it is given: name the art here and tap OpenArtDialog()");
        }

        var own = opener.GameObject.GetComponent<LockTrigger>();
        if (own is not null && own._dialog != serves)
        {
            room.Report(opener, FIELD, $"{opener._dialogs} opens the window of {serves} triggers, but the trigger on this object is a {own._dialog}");
        }
        else if (own is null && !room.All<LockTrigger>().Any(t => t._dialog == serves))
        {
            room.Report(opener, FIELD, $"{opener._dialogs} opens the window of {serves} triggers, and the room has none");
        }
    }

    /// <summary>The boards of the pipes, connections, labyrinth, matchsticks, number tiles, blocks and domino can be solved and do not start solved.</summary>
    private static void SolvableBoards(RoomCheck room)
    {
        foreach (var problem in LockBoardChecks.CheckRoom(room.Root))
        {
            if (problem.Component is DialogOpener opener && ServesAnotherTrigger(opener))
            {
                continue;
            }

            room.Report(problem.Component, problem.Field, problem.Problem);
        }
    }

    /// <summary>A tap that calls the wrong opener method fails only when the player taps: name the right one now.</summary>
    private static void TapsOpenTheirWindowsTheirWay(RoomCheck room)
    {
        foreach (var (owner, field, call) in room.Calls())
        {
            if (call.Component is DialogOpener opener && DialogOpener.Windows.ContainsKey(opener._dialogs) && !ServesAnotherTrigger(opener)
                && call.Method.DeclaringType == typeof(DialogOpener) && call.Method.Name.StartsWith("Open", StringComparison.Ordinal)
                && call.Method.Name != DialogOpener.TapMethodOf(opener._dialogs))
            {
                room.Report(owner, field, $"'{call.Text}' cannot open the {opener._dialogs} window of {room.PathOf(opener.GameObject)}: a tap opens it with DialogOpener.{DialogOpener.TapMethodOf(opener._dialogs)}()");
            }
        }
    }

    /// <summary>
    /// The opener's window is for another type than the trigger beside it: that one mistake is reported
    /// on <c>_dialogs</c> alone, not again as the wrong tap or the missing settings of the wrong window.
    /// </summary>
    private static bool ServesAnotherTrigger(DialogOpener opener) =>
        DialogOpener.Windows.TryGetValue(opener._dialogs, out var serves)
        && opener.GameObject.GetComponent<LockTrigger>() is { } own && own._dialog != serves;

    private static void OneTriggerOfEachType(RoomCheck room)
    {
        foreach (var group in room.All<LockTrigger>().GroupBy(t => t._dialog))
        {
            var first = group.First();
            foreach (var other in group.Skip(1))
            {
                room.Report(other, nameof(LockTrigger._dialog), $"a second {other._dialog} trigger in the room (the first is {room.PathOf(first.GameObject)}); its window would serve whichever answers first");
            }
        }
    }

    private static void CheckPassword(LockTrigger trigger, RoomCheck room)
    {
        if (room.Checks.PasswordRule(trigger._dialog) is { } rule && rule(trigger._password) is { } problem)
        {
            room.Report(trigger, nameof(LockTrigger._password), $"'{trigger._password}' cannot open a {trigger._dialog}: {problem}");
        }
    }

    /// <summary>Locks that accept any one of comma-separated answers; a code lock also reads only as many keys as the first has.</summary>
    private static Func<string, string?> EachAnswer(Func<string, string?> rule, bool sameLength) => password =>
    {
        var answers = password.Split(',');
        foreach (var answer in answers)
        {
            if (rule(answer) is { } problem)
            {
                return answers.Length == 1 ? problem : $"answer '{answer}': {problem}";
            }

            if (sameLength && answer.Length != answers[0].Length)
            {
                return $"answer '{answer}' is not as long as the first, and the lock checks when that many keys are in";
            }
        }

        return null;
    };

    private static string? Digits(string answer) =>
        answer.Length == 0 ? "the password is empty" : answer.All(char.IsAsciiDigit) ? null : "its keys are the digits 0 to 9";

    private static string? Pins(string answer)
    {
        if (answer.Length != DoorLock.PINS)
        {
            return $"the lock reads its {DoorLock.PINS} pins, so an answer has {DoorLock.PINS} digits";
        }

        return answer.All(c => c is >= '0' and <= '2') ? null : "a pin reads 2 (top), 1 (middle) or 0 (bottom)";
    }

    private static string? CompassWalk(string answer)
    {
        if (answer.Length == 0)
        {
            return "the password is empty";
        }

        var dial = CompassDial.Points;
        for (var i = 0; i < answer.Length; i++)
        {
            var here = answer[i].ToString();
            if (!dial.TryGetValue(here, out var neighbours))
            {
                return $"the dial has the points {string.Join(", ", dial.Keys)}, not '{here}'";
            }

            if (i + 1 < answer.Length && !neighbours.Contains(answer[i + 1].ToString()))
            {
                return $"the ball cannot go from {here} to {answer[i + 1]}";
            }
        }

        return null;
    }

    /// <summary>The compass window's points and where the ball can go from each, read from the window itself.</summary>
    private static class CompassDial
    {
        public static readonly IReadOnlyDictionary<string, HashSet<string>> Points = Read();

        private static Dictionary<string, HashSet<string>> Read()
        {
            var scene = new Scene();
            var view = CompassLock.Build(scene.CreateObject("Dial").Transform).GetComponent<CompassLock>()!;
            var points = view._points.OfType<CompassPoint>().ToDictionary(p => p.Character, p => p._neighbours.Select(n => n.Character).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
            scene.DestroyImmediate(view.GameObject);
            return points;
        }
    }
}
