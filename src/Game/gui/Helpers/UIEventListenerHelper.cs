using Engine.Core;
using Engine.Ui;

namespace Extra.Voda.Helpers;

/// <summary>
/// One tap handler per UI object: listening again replaces the handler, so a screen that listens
/// every time it shows never stacks up calls.
/// </summary>
public static class UIEventListenerHelper
{
    public static void ListenClick(GameObject target, Action callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(callback);
        ButtonOf(target).SetTapHandler(callback);
    }

    public static void ListenClick(Component target, Action callback) => ListenClick(Require(target).GameObject, callback);

    /// <summary>The callback receives <paramref name="value"/> (an index, an enumeration value, an object).</summary>
    public static void ListenClick<T>(GameObject target, Action<T> callback, T value)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ListenClick(target, () => callback(value));
    }

    public static void ListenClick<T>(Component target, Action<T> callback, T value) => ListenClick(Require(target).GameObject, callback, value);

    public static void UnlistenClick(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GetComponent<UiButton>()?.SetTapHandler(null);
    }

    public static void UnlistenClick(Component target) => UnlistenClick(Require(target).GameObject);

    /// <summary>One press handler per object too: the pointer going down on it, as a drag begins.</summary>
    public static void ListenPress(GameObject target, Action callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(callback);
        ButtonOf(target).SetPressHandler(callback);
    }

    public static void UnlistenPress(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GetComponent<UiButton>()?.SetPressHandler(null);
    }

    private static UiButton ButtonOf(GameObject target) => target.GetComponent<UiButton>() ?? target.AddComponent<UiButton>();

    private static Component Require(Component target) => target ?? throw new ArgumentNullException(nameof(target));
}
