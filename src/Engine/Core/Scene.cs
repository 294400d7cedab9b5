using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// The one scene the game runs in: the object tree, the lifecycle, time, clock and random numbers,
/// and the engine subsystems that components reach through it.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = new();

    public Scene(int seed = 0)
    {
        Lifecycle = new Lifecycle(this);
        Time = new GameTime();
        Clock = new LocalClock(DateTime.Now);
        Random = new GameRandom(seed);
        InitSubsystems();
    }

    public Lifecycle Lifecycle { get; }

    public GameTime Time { get; }

    public LocalClock Clock { get; }

    public GameRandom Random { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes an active object at the root, or under the given parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        Attach(obj, parent);
        return obj;
    }

    /// <summary>
    /// Makes an object that is inactive until <see cref="GameObject.SetActive"/>, so components can be
    /// added and configured before any of them wakes.
    /// </summary>
    public GameObject CreateInactive(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        obj.SetActiveSilently(false);
        Attach(obj, parent);
        return obj;
    }

    private void Attach(GameObject obj, Transform? parent)
    {
        if (parent is null)
        {
            _roots.Add(obj);
            Lifecycle.RefreshHierarchy(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>Deep-copies a template object tree; references inside the tree point at the copies.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, parent);

    public T Instantiate<T>(T templateComponent, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(templateComponent.GameObject, parent);
        var index = templateComponent.GameObject.ComponentList.IndexOf(templateComponent);
        return (T)copy.ComponentList[index];
    }

    /// <summary>Destroys at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is not null)
        {
            Lifecycle.QueueDestroy(target);
        }
    }

    public void DestroyImmediate(EngineObject? target)
    {
        if (target is not null)
        {
            Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Finds an object by a slash-separated path from a root, such as "UI Root/Game".</summary>
    public GameObject? Find(string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Transform.Find(trimmed[(slash + 1)..]);
            if (found is not null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T in the scene, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots.ToArray())
        {
            root.GetComponentsInChildren(list, includeInactive);
        }

        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Number of live objects in the tree (for leak checks).</summary>
    public int CountObjects()
    {
        var count = 0;
        foreach (var root in _roots)
        {
            count += CountTree(root.Transform);
        }

        return count;
    }

    private static int CountTree(Transform t)
    {
        var n = 1;
        foreach (var child in t.Children)
        {
            n += CountTree(child);
        }

        return n;
    }

    internal bool IsRoot(GameObject obj) => obj.Transform.Parent is null && _roots.Contains(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void OnParentSet(GameObject obj, Transform? parent)
    {
        if (parent is null)
        {
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }
}
