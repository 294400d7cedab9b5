namespace Engine.Signals;

/// <summary>
/// Handler list shared by the typed signals. Listening swaps in a new array, so a fire
/// walks the array it started with: handlers added or removed meanwhile count from the next fire,
/// and firing allocates nothing.
/// </summary>
public abstract class SignalBase<THandler>
    where THandler : Delegate
{
    private THandler[] _handlers = [];

    public int NumHandlers => _handlers.Length;

    public bool HasHandler => _handlers.Length > 0;

    public void Listen(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new THandler[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void Unlisten(THandler handler)
    {
        var index = Array.IndexOf(_handlers, handler);
        if (index < 0)
        {
            return;
        }

        var next = new THandler[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, _handlers.Length - index - 1);
        _handlers = next;
    }

    public void UnlistenAll() => _handlers = [];

    protected THandler[] Snapshot => _handlers;
}

public class Signal : SignalBase<Action>
{
    public void Fire()
    {
        foreach (var handler in Snapshot)
        {
            handler();
        }
    }
}

public class Signal<T> : SignalBase<Action<T>>
{
    public void Fire(T value)
    {
        foreach (var handler in Snapshot)
        {
            handler(value);
        }
    }
}

public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Fire(T1 first, T2 second)
    {
        foreach (var handler in Snapshot)
        {
            handler(first, second);
        }
    }
}
