/*
 * Holds a node's components and active flag, and leaves it to the scene's Lifecycle to decide
 * which callbacks a change sets off. SetActive, AddComponent and OnParentChanged first store the
 * new state and then call Lifecycle, which reads that state back and may run component callbacks
 * before the call returns. The lookups scan the component list in the order of adding, skip
 * destroyed entries, and walk the Transform links to reach children or parents.
 */
namespace Engine.Core;

/// <summary>A node of the scene tree: a name, a transform, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached result of the parent's state and ActiveSelf, written by Lifecycle. It starts false,
    /// so components added before the first refresh are not awoken yet.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>
    /// Set when a deferred destroy is queued, so that a second request for the same object is not
    /// queued again.
    /// </summary>
    internal bool PendingDestroy { get; set; }

    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be stored before the refresh, which reads ActiveSelf. Under an inactive parent only
        // this flag changes: the computed state stays false and no callback runs.
        _activeSelf = value;
        Scene.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a concrete component type", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (for example by a container that injects it).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        }

        // The owner must be set before the refresh, which reads it. On an active object Awake and
        // OnEnable run inside that call, so values a caller sets on the returned component come
        // too late for them.
        component.GameObject = this;
        _components.Add(component);
        Scene.Lifecycle.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole subtree, not just for itself.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void OnParentChanged()
    {
        // The scene is told first because the refresh asks it whether a parentless object is a
        // root.
        Scene.OnParentSet(this, Transform.Parent);
        Scene.Lifecycle.OnReparented(this);
    }

    /// <summary>
    /// Runs no callbacks and leaves ActiveInHierarchy as it was until the next refresh.
    /// </summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public override string ToString() => Transform.Path;
}
