using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>
/// An authored list of calls on scene objects, run in order when something happens in a room.
/// Calls are resolved (object, component, method, arguments) when the template is instantiated,
/// so a broken event is a load error, not a surprise in play.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<SceneCall> _calls = new();
    private readonly List<Action> _listeners = new();

    public IReadOnlyList<SceneCall> Calls => _calls;

    public int Count => _calls.Count + _listeners.Count;

    public void AddCall(SceneCall call) => _calls.Add(call);

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        // Calls can destroy or rebuild things; walk a copy so that is safe.
        foreach (var call in _calls.ToArray())
        {
            call.Invoke();
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }
}

/// <summary>One resolved call: a method of a component (or of the object itself) with literal arguments.</summary>
public sealed class SceneCall
{
    public SceneCall(GameObject target, Component? component, MethodInfo method, object?[] arguments, string text)
    {
        Target = target;
        Component = component;
        Method = method;
        Arguments = arguments;
        Text = text;
    }

    public GameObject Target { get; }

    public Component? Component { get; }

    public MethodInfo Method { get; }

    public object?[] Arguments { get; }

    /// <summary>The call as authored, for messages.</summary>
    public string Text { get; }

    public void Invoke()
    {
        object? receiver = Component is null ? Target : Component;
        if (receiver is EngineObject engineObject && !engineObject)
        {
            Log.Once(LogLevel.Warning, "scene-call:" + Text, $"scene event call '{Text}' skipped: its target was destroyed");
            return;
        }

        try
        {
            Method.Invoke(receiver, Arguments);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"scene event call '{Text}' failed: {e.InnerException}");
        }
    }
}
