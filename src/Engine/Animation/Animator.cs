using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip drives the
/// sprite (through an <see cref="ISpriteTarget"/> on the same object) and the local transform.
/// Timing: a state is entered at once when a parameter change, <see cref="Play"/> or a new
/// controller calls for it, and shows its first frame in that frame; every later frame adds
/// the scaled frame time (times <see cref="Speed"/>) in the animator's Update. Transitions are
/// checked on every parameter change and every Update; at most one is taken per check.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private ISpriteTarget? _spriteTarget;
    private AnimationClip? _clip;
    private double _time;
    private int _enteredFrame = -1;
    private int _shownFrameIndex = -1;

    /// <summary>Swappable at run time: parameters reset to the new controller's defaults and its default state starts.</summary>
    [Authored]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bools.Clear();
            CurrentState = null;
            _clip = null;
            if (value is null)
            {
                return;
            }

            foreach (var pair in value.BoolDefaults)
            {
                _bools[pair.Key] = pair.Value;
            }

            if (value.DefaultState is not null)
            {
                Enter(value.DefaultState);
            }

            CheckTransitions();
        }
    }

    public string? CurrentState { get; private set; }

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime => (float)_time;

    [Authored]
    public float Speed { get; set; } = 1f;

    public bool IsInState(string state) => CurrentState == state;

    public bool GetBool(string name)
    {
        if (_bools.TryGetValue(name, out var value))
        {
            return value;
        }

        WarnUnknown("parameter", name);
        return false;
    }

    public void SetBool(string name, bool value)
    {
        if (!_bools.ContainsKey(name))
        {
            WarnUnknown("parameter", name);
            return;
        }

        _bools[name] = value;
        CheckTransitions();
    }

    /// <summary>Jumps to a state and plays it from its start.</summary>
    public void Play(string state)
    {
        if (_controller is null || !_controller.HasState(state))
        {
            WarnUnknown("state", state);
            return;
        }

        Enter(state);
    }

    protected internal override void Update()
    {
        if (_controller is null || CurrentState is null)
        {
            return;
        }

        CheckTransitions();
        if (_enteredFrame != Scene.Time.FrameCount)
        {
            _time += Scene.Time.DeltaTime * Speed;
        }

        Apply();
    }

    protected internal override void OnCloned(Component original)
    {
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _spriteTarget = null;
        _shownFrameIndex = -1;
    }

    private void CheckTransitions()
    {
        if (_controller is null)
        {
            return;
        }

        var transitions = _controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var fromHere = t.From is null ? CurrentState != t.To : t.From == CurrentState;
            if (fromHere && _bools.TryGetValue(t.Parameter, out var value) && value == t.Value)
            {
                Enter(t.To);
                return;
            }
        }
    }

    private void Enter(string state)
    {
        CurrentState = state;
        _clip = _controller!.ClipOf(state);
        _time = 0;
        _enteredFrame = GameObject is null ? -1 : Scene.Time.FrameCount;
        _shownFrameIndex = -1;
        if (GameObject is not null && !IsDestroyed)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (_clip is null)
        {
            return;
        }

        var index = _clip.FrameIndexAt(_time);
        if (index >= 0 && index != _shownFrameIndex)
        {
            if (_spriteTarget is null || _spriteTarget is EngineObject { IsDestroyed: true })
            {
                _spriteTarget = GetComponent<ISpriteTarget>();
            }

            if (_spriteTarget is not null)
            {
                _spriteTarget.SetAnimationFrame(_clip.SpriteFrames[index]);
                _shownFrameIndex = index;
            }
        }

        _clip.ApplyCurves(Transform, _time);
    }

    private void WarnUnknown(string what, string name) =>
        Log.Once(
            LogLevel.Warning,
            $"animator-{what}:{_controller?.Name}:{name}",
            $"animator on {(GameObject is null ? "?" : Transform.Path)}: controller '{_controller?.Name ?? "(none)"}' has no {what} '{name}'");
}
