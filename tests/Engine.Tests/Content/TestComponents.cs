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
    public int Count = 1;
    public string Title = "none";
}

public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();

    public int _count;
    public float _speed;
    public bool _locked;
    public string _password = string.Empty;
    public Mood _mood;
    public Vector2 _offset;
    public GameObject? _target;
    public Probe? _other;
    public int[] _digits = [];
    public List<Tag> _tags = new();
    public Settings _settings = new();
    public SceneEvent _event = new();
    public SceneEvent[] _events = [];
    public Engine.Tweening.AnimationCurve? _curve;
    public Engine.Rendering.Color _tint;
    public bool Injected;

    public string Seen { get; private set; } = string.Empty;

    public void Say(string text) => Journal.Add($"{Name}:{text}");

    public void SetLocked(bool value) => _locked = value;

    public void Add(int a, float b) => Journal.Add($"{Name}:{a + b}");

    protected internal override void Awake() => Seen = Injected ? "injected-before-awake" : "awake-without-injection";
}

public sealed class Other : Component
{
}
