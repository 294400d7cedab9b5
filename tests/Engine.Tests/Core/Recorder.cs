using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// A component that writes "Tag.Callback" to a shared journal on every lifecycle call, and can run
/// an action inside any of them to poke the scene while a pass is under way.
/// </summary>
public class Recorder : Component
{
    public Recorder(List<string> journal, string tag)
    {
        Journal = journal;
        Tag = tag;
    }

    public List<string> Journal { get; private set; }

    public string Tag { get; }

    public Action<Recorder>? OnAwakeDo { get; set; }

    public Action<Recorder>? OnStartDo { get; set; }

    public Action<Recorder>? OnUpdateDo { get; set; }

    public Action<Recorder>? OnFixedUpdateDo { get; set; }

    public Action<Recorder>? OnDestroyDo { get; set; }

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Write("FixedUpdate");
        OnFixedUpdateDo?.Invoke(this);
    }

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy()
    {
        Write("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    // Instantiate gives copies their own lists; a copy writes to the same journal as its template.
    protected internal override void OnCloned(Component original) => Journal = ((Recorder)original).Journal;

    private void Write(string callback) => Journal.Add($"{Tag}.{callback}");
}
