using Engine.Core;
using Veziduda.Puzzles.Enums;

namespace Veziduda.Checking;

/// <summary>
/// The checks the content checker runs over every room, by family: each family adds its own with
/// <see cref="ForComponent{T}"/> (run on every component of that type in a room), <see cref="ForRoom"/>
/// (run once per room) or <see cref="ForPassword"/> (the answers a lock type can take).
/// </summary>
public sealed class ContentChecks
{
    private readonly List<(Type Type, Action<Component, RoomCheck> Check)> _components = new();
    private readonly List<Action<RoomCheck>> _rooms = new();
    private readonly Dictionary<PuzzleTypes, Func<string, string?>> _passwords = new();

    /// <summary>Every check of the game: locks, items, texts. A new family registers its checks here.</summary>
    public static ContentChecks Default()
    {
        var checks = new ContentChecks();
        LockChecks.Register(checks);
        ItemChecks.Register(checks);
        TextChecks.Register(checks);
        InSceneChecks.Register(checks);
        ShellChecks.Register(checks);
        CloseUpChecks.Register(checks);
        SoundChecks.Register(checks);
        return checks;
    }

    public ContentChecks ForComponent<T>(Action<T, RoomCheck> check)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(check);
        _components.Add((typeof(T), (c, room) => check((T)c, room)));
        return this;
    }

    public ContentChecks ForRoom(Action<RoomCheck> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        _rooms.Add(check);
        return this;
    }

    /// <summary>
    /// The answers a lock of this type can be opened with: the rule returns the problem with one
    /// answer (a trigger's password split at its commas), or null when the answer can be entered.
    /// A type without a rule does not read its password.
    /// </summary>
    public ContentChecks ForPassword(PuzzleTypes type, Func<string, string?> rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        _passwords[type] = rule;
        return this;
    }

    public Func<string, string?>? PasswordRule(PuzzleTypes type) => _passwords.GetValueOrDefault(type);

    internal void Run(RoomCheck room)
    {
        foreach (var component in room.Root.GetComponentsInChildren<Component>(true))
        {
            foreach (var (type, check) in _components)
            {
                if (type.IsInstanceOfType(component))
                {
                    Guarded(room, $"the check of {type.Name} on {room.PathOf(component.GameObject)}", () => check(component, room));
                }
            }
        }

        foreach (var check in _rooms)
        {
            Guarded(room, $"the room check {check.Method.Name}", () => check(room));
        }
    }

    // A check that breaks is a fault in the checker, not in the room; it is one line, and the other checks still run.
    private static void Guarded(RoomCheck room, string what, Action check)
    {
        try
        {
            check();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            room.ReportRoom("checker", $"{what} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
