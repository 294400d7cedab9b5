using Engine.Content;
using Engine.Core;

namespace Veziduda.Gameplay.Widgets;

/// <summary>Counts calls: each step may run an event of its own, and every call from the target on runs the final event.</summary>
public sealed class EventCounter : Component
{
    [Authored]
    public int _targetEventCount;
    [Authored]
    public SceneEvent? _event;
    [Authored]
    public SceneEvent?[] _onEveryInc = [];
    public int _currentCount;

    public void IncrementCounter()
    {
        if (_currentCount >= 0 && _currentCount < _onEveryInc.Length)
        {
            _onEveryInc[_currentCount]?.Invoke();
        }

        _currentCount++;
        if (_currentCount >= _targetEventCount)
        {
            _event?.Invoke();
        }
    }
}
