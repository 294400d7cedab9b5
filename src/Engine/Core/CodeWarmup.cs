using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Compiles the methods of types whose code is about to run for the first time (a room's components, a
/// window's view and controller) on a worker, ahead of the frame that first calls them: compiling them
/// there took a window's first opening to twice a steady frame. Only compiles: no object is made,
/// nothing is called, no static constructor of the type's own runs (the runtime may run the field
/// initialisers of a type without one, as it may at any time before their first use). Each type once
/// per process, as the compiled code is.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly object _gate = new();
    private static readonly HashSet<Type> _seen = new();
    private static readonly Queue<Type> _waiting = new();
    private static bool _running;
    private static int _prepared;

    /// <summary>Methods compiled so far.</summary>
    public static int Prepared => Volatile.Read(ref _prepared);

    /// <summary>
    /// Compiles the type's methods, and those of the types nested in it (its lambdas' among them) and of
    /// its base types outside the runtime's own library, soon. A generic type is compiled for the
    /// arguments it is given (a dictionary of structs has code of its own).
    /// </summary>
    public static void Warm(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_gate)
        {
            var added = false;
            for (var t = type; t is not null && (t == type || t.Assembly != typeof(object).Assembly); t = t.BaseType)
            {
                if (_seen.Add(t))
                {
                    _waiting.Enqueue(t);
                    added = true;
                }
            }

            if (!added || _running)
            {
                return;
            }

            _running = true;
        }

        new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warmup" }.Start();
    }

    /// <summary>Compiles, soon, the types of every component in the object's tree, inactive ones too.</summary>
    public static void WarmComponentsOf(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        var colliders = false;
        foreach (var component in components)
        {
            Warm(component.GetType());
            colliders |= component is Physics2D.Collider2D;
        }

        if (colliders)
        {
            // the first trigger contacts run the contact code, and its dictionaries of structs, for the first time
            foreach (var type in Physics2D.PhysicsWorld.ContactCode)
            {
                Warm(type);
            }
        }
    }

    /// <summary>Compiles, soon, every type of the assembly whose namespace is the given one or inside it.</summary>
    public static void WarmNamespace(Assembly assembly, string name)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsNested && type.Namespace is { } ns && (ns == name || ns.StartsWith(name + ".", StringComparison.Ordinal)))
            {
                Warm(type);
            }
        }
    }

    /// <summary>Waits until everything asked for so far is compiled.</summary>
    public static void Drain()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private static void Run()
    {
        while (true)
        {
            Type type;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                type = _waiting.Dequeue();
            }

            Prepare(type);
        }
    }

    private static void Prepare(Type type)
    {
        // open generics have no code of their own until they are given their arguments
        if (type.ContainsGenericParameters)
        {
            return;
        }

        var instantiation = type.IsConstructedGenericType ? Array.ConvertAll(type.GetGenericArguments(), t => t.TypeHandle) : null;
        foreach (var method in type.GetMethods(DECLARED))
        {
            Prepare(method, instantiation);
        }

        foreach (var constructor in type.GetConstructors(DECLARED))
        {
            if (!constructor.IsStatic)
            {
                Prepare(constructor, instantiation);
            }
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            Prepare(nested);
        }
    }

    private static void Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            Interlocked.Increment(ref _prepared);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // a method the runtime will not compile ahead is compiled when it is first called, as before
        }
    }
}
