/*
 * Gives the content tests small components and plain classes with fields of many shapes: numbers,
 * strings, an enum, references, arrays, lists, nested objects and events. Fields marked Authored
 * are the ones offered to content, and a few unmarked members stand beside them for contrast.
 * Probe also logs the calls made to its methods and notes what was true when it woke.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content;

public enum Mood
{
    Calm = 0,
    Scared = 1,
}

public sealed class Tag
{
    public Tag(string value) => Value = value;

    public string Value { get; }
}

public sealed class Settings
{
    [Authored]
    public int Count = 1;
    [Authored]
    public string Title = "none";

    /// <summary>
    /// Has no Authored attribute, unlike Count and Title, so the class holds both kinds of field.
    /// </summary>
    public int Hidden;
}

public sealed class Probe : Component
{
    /// <summary>
    /// Static, so one list serves all probes in the process and entries outlive a test until
    /// someone clears them.
    /// </summary>
    public static readonly List<string> Journal = new();

    [Authored]
    public int _count;
    [Authored]
    public float _speed;
    [Authored]
    public bool _locked;
    [Authored]
    public string _password = string.Empty;
    [Authored]
    public Mood _mood;
    [Authored]
    public Vector2 _offset;
    [Authored]
    public GameObject? _target;
    [Authored]
    public Probe? _other;
    [Authored]
    public Component? _part;
    [Authored]
    public int[] _digits = [];
    [Authored]
    public List<Tag> _tags = new();
    [Authored]
    public Settings _settings = new();
    [Authored]
    public SceneEvent _event = new();
    [Authored]
    public SceneEvent[] _events = [];
    [Authored]
    public Engine.Tweening.AnimationCurve? _curve;
    [Authored]
    public Engine.Rendering.Color _tint;
    public bool Injected;

    public string Seen { get; private set; } = string.Empty;

    public void Say(string text) => Journal.Add($"{Name}:{text}");

    public void SetLocked(bool value) => _locked = value;

    public void Add(int a, float b) => Journal.Add($"{Name}:{a + b}");

    /// <summary>
    /// Freezes whether Injected was already true at waking; setting it later leaves Seen unchanged.
    /// </summary>
    protected internal override void Awake() => Seen = Injected ? "injected-before-awake" : "awake-without-injection";
}

public sealed class Other : Component
{
}

/// <summary>A component with a field a template must set and runtime state that it must not.</summary>
public sealed class Needy : Component
{
    [Authored(Required = true)]
    public string _uid = string.Empty;

    [Authored]
    public int _optional;

    private bool _listening;

    public bool Listening => _listening;

    /// <summary>
    /// Listening turns true only here, so it stays false on a component that has not started.
    /// </summary>
    protected internal override void Start() => _listening = true;
}
