/*
 * Turns a tap on the object's PushButton into a call of the listener with the stored level; Listen
 * sets both, and taps after Unlisten do nothing.
 */
using Engine.Core;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map;

/// <summary>A position on the map: a tap reports the global level it stands for.</summary>
public sealed class WarShadowButton : Component
{
    private Action<int>? _callback;
    private int _level;
    private Action? _tap;

    public int Level => _level;

    public void Listen(Action<int> callback, int level)
    {
        _callback = callback ?? throw new ArgumentNullException(nameof(callback));
        _level = level;
        GetComponent<PushButton>()?.Listen(_tap ??= Tap);
    }

    public void Unlisten()
    {
        _callback = null;
        GetComponent<PushButton>()?.Unlisten();
    }

    /// <summary>
    /// A tap delegate kept from the original would report the original's level, so the clone makes
    /// its own at its next Listen.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        _callback = null;
        _tap = null;
    }

    private void Tap() => _callback?.Invoke(_level);
}
