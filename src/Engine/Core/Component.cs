namespace Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. Override the lifecycle methods you need; the
/// scene only schedules Update and FixedUpdate for types that override them.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Running;
    internal bool StartQueued;
    internal bool InUpdateList;
    internal bool InFixedList;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public string Name => GameObject.Name;

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && GameObject is not null)
            {
                Scene.Lifecycle.RefreshComponent(this);
            }
        }
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first Update or FixedUpdate after the component first ran.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on the copy after a template was instantiated and every reference inside it was
    /// remapped, before the copy becomes active. Copy mutable state the shallow clone shares here.
    /// </summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy.Running = false;
        copy.StartQueued = false;
        copy.InUpdateList = false;
        copy.InFixedList = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {(GameObject is null ? "?" : GameObject.Transform.Path)}";
}
