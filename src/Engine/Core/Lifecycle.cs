using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// The one place that decides when component callbacks run.
///
/// - Awake: once, when the object is first active in the hierarchy (even if the component is disabled),
///   immediately followed by OnEnable when the component is enabled; per object, component by component,
///   then the children in order (pre-order).
/// - OnEnable / OnDisable: whenever "enabled and active in hierarchy" turns on / off.
/// - Start: once, at the next start point of the frame (before the fixed steps, and again before Update)
///   after the component first ran. A component made during Update starts next frame.
/// - Update / FixedUpdate: started, running components in the order they began running (one that was off
///   for a pass rejoins at the end); a component added during the pass waits for the next pass; one
///   disabled or destroyed immediately during the pass is skipped, while a deferred Destroy lets it finish the frame.
/// - Destroy: deferred to the end of the frame; then OnDisable (if running) and OnDestroy (if awoken),
///   pre-order, after which the objects count as none. DestroyImmediate does the same at once.
/// - An exception in a callback is logged as an error with the component's path; the frame goes on.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Dictionary<Type, (bool Update, bool Fixed)> _overrides = new();

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private Component[] _buffer = new Component[64];
    private bool _updatersDirty;
    private bool _fixedDirty;

    internal Lifecycle(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public int UpdaterCount => _updaters.Count;

    internal void RefreshHierarchy(GameObject root)
    {
        var parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? root.Scene.IsRoot(root);
        Refresh(root, parentActive);
    }

    internal void OnReparented(GameObject obj) => RefreshHierarchy(obj);

    private void Refresh(GameObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (obj.ActiveInHierarchy != active)
            {
                // a callback flipped this object again; that nested change already did the rest
                return;
            }

            RefreshComponent(components[i]);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Refresh(children[i].GameObject, obj.ActiveInHierarchy);
        }
    }

    internal void RefreshComponent(Component c)
    {
        var obj = c.GameObject;
        if (c.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, Callback.Awake);
        }

        var shouldRun = obj.ActiveInHierarchy && c.Enabled && !c.IsDestroyed;
        if (shouldRun == c.Running)
        {
            return;
        }

        c.Running = shouldRun;
        if (shouldRun)
        {
            Register(c);
            Invoke(c, Callback.OnEnable);
        }
        else
        {
            MarkListsDirty(c);
            Invoke(c, Callback.OnDisable);
        }
    }

    private void Register(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }

        var (update, fix) = OverridesOf(c.GetType());
        if (update && !c.InUpdateList)
        {
            c.InUpdateList = true;
            _updaters.Add(c);
        }

        if (fix && !c.InFixedList)
        {
            c.InFixedList = true;
            _fixedUpdaters.Add(c);
        }
    }

    private void MarkListsDirty(Component c)
    {
        _updatersDirty |= c.InUpdateList;
        _fixedDirty |= c.InFixedList;
    }

    /// <summary>Runs Start for every component that ran since the last start point.</summary>
    public void RunPendingStarts()
    {
        // Starts may create components that need starting too; take them in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.Running && !c.Started)
            {
                c.Started = true;
                Invoke(c, Callback.Start);
            }
        }

        _pendingStart.Clear();
    }

    public void RunFixedUpdate()
    {
        Compact(_fixedUpdaters, ref _fixedDirty, fixedList: true);
        var count = Snapshot(_fixedUpdaters);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            if (c.Running && c.Started)
            {
                Invoke(c, Callback.FixedUpdate);
            }
        }

        Array.Clear(_buffer, 0, count);
    }

    public void RunUpdate()
    {
        Compact(_updaters, ref _updatersDirty, fixedList: false);
        var count = Snapshot(_updaters);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            if (c.Running && c.Started)
            {
                Invoke(c, Callback.Update);
            }
        }

        Array.Clear(_buffer, 0, count);
    }

    private int Snapshot(List<Component> list)
    {
        if (_buffer.Length < list.Count)
        {
            _buffer = new Component[Math.Max(list.Count, _buffer.Length * 2)];
        }

        list.CopyTo(_buffer);
        return list.Count;
    }

    private static void Compact(List<Component> list, ref bool dirty, bool fixedList)
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.Running)
            {
                list[write++] = c;
            }
            else if (fixedList)
            {
                c.InFixedList = false;
            }
            else
            {
                c.InUpdateList = false;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    internal void QueueDestroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject g when !g.PendingDestroy && !g.IsDestroyed:
                g.PendingDestroy = true;
                _pendingDestroy.Add(g);
                break;
            case Component c when !c.IsDestroyed:
                _pendingDestroy.Add(c);
                break;
        }
    }

    /// <summary>Carries out the destroys requested during the frame, in request order.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }

        _pendingDestroy.Clear();
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject g when !g.IsDestroyed:
                DisableTree(g);
                DestroyTree(g);
                g.Transform.DetachFromParentSilently();
                Scene.RemoveRoot(g);
                break;
            case Component c when !c.IsDestroyed:
                if (c.Running)
                {
                    c.Running = false;
                    MarkListsDirty(c);
                    Invoke(c, Callback.OnDisable);
                }

                if (c.Awoken)
                {
                    Invoke(c, Callback.OnDestroy);
                }

                c.IsDestroyed = true;
                c.GameObject.ComponentList.Remove(c);
                break;
        }
    }

    private void DisableTree(GameObject g)
    {
        g.ActiveInHierarchy = false;
        foreach (var c in g.ComponentList.ToArray())
        {
            if (c.Running)
            {
                c.Running = false;
                MarkListsDirty(c);
                Invoke(c, Callback.OnDisable);
            }
        }

        foreach (var child in g.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject g)
    {
        foreach (var c in g.ComponentList.ToArray())
        {
            if (c.Awoken)
            {
                Invoke(c, Callback.OnDestroy);
            }

            c.IsDestroyed = true;
        }

        foreach (var child in g.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }

        g.IsDestroyed = true;
    }

    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        OnDisable,
        OnDestroy,
    }

    private static void Invoke(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.FixedUpdate: c.FixedUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{which} of {c} failed: {Log.Describe(e)}");
        }
    }

    private static (bool Update, bool Fixed) OverridesOf(Type type)
    {
        lock (_overrides)
        {
            if (!_overrides.TryGetValue(type, out var result))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
                var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                var fix = type.GetMethod(nameof(Component.FixedUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                result = (update, fix);
                _overrides[type] = result;
            }

            return result;
        }
    }
}
