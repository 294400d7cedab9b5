using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The held/released changes fed since the last latch, one taken per frame, so that a press and
/// release inside one frame still shows as down on one frame and up on the next. Fixed capacity:
/// when it is full the oldest change pair is dropped rather than growing per frame.
/// </summary>
internal struct EdgeQueue
{
    public const int CAPACITY = 16;

    private (bool Held, Vector2 Position)[]? _items;
    private int _head;
    private int _count;
    private bool _lastFedHeld;

    public readonly int Count => _count;

    public readonly bool LastFedHeld => _lastFedHeld;

    public void Feed(bool held, Vector2 position)
    {
        if (held == _lastFedHeld)
        {
            return;
        }

        _lastFedHeld = held;
        _items ??= new (bool, Vector2)[CAPACITY];
        if (_count == CAPACITY)
        {
            // drop the oldest press+release so the queue keeps alternating
            _head = (_head + 2) % CAPACITY;
            _count -= 2;
        }

        _items[(_head + _count) % CAPACITY] = (held, position);
        _count++;
    }

    public bool TryTake(out bool held, out Vector2 position)
    {
        if (_count == 0)
        {
            held = false;
            position = default;
            return false;
        }

        (held, position) = _items![_head];
        _head = (_head + 1) % CAPACITY;
        _count--;
        return true;
    }

    public void Clear()
    {
        _head = 0;
        _count = 0;
        _lastFedHeld = false;
    }
}
