namespace Engine.Animation;

/// <summary>
/// Named states playing clips, boolean parameters and the transitions between states. Shared by
/// every animator that uses it; the parameter values live in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip?> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters when it gets this controller; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, bool> BoolDefaults => _bools;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController AddState(string name, AnimationClip? clip)
    {
        if (!_states.TryAdd(name, clip))
        {
            throw new ArgumentException($"animator controller '{Name}': state '{name}' is defined twice", nameof(name));
        }

        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        _bools[name] = defaultValue;
        return this;
    }

    /// <summary>Adds a transition; from null means from any state other than the target.</summary>
    public AnimatorController AddTransition(string? from, string to, string parameter, bool value)
    {
        if (from is not null && !_states.ContainsKey(from))
        {
            throw new ArgumentException($"animator controller '{Name}': transition from unknown state '{from}'", nameof(from));
        }

        if (!_states.ContainsKey(to))
        {
            throw new ArgumentException($"animator controller '{Name}': transition to unknown state '{to}'", nameof(to));
        }

        if (!_bools.ContainsKey(parameter))
        {
            throw new ArgumentException($"animator controller '{Name}': transition on unknown parameter '{parameter}'", nameof(parameter));
        }

        _transitions.Add(new AnimatorTransition(from, to, parameter, value));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimationClip? ClipOf(string state) => _states.GetValueOrDefault(state);
}
