namespace Extra.Voda.Gui.Signals;

/// <summary>Opens window <typeparamref name="T"/> with a parameter. One listener at most: listening replaces it.</summary>
public sealed class OpenSignal<T, V>
{
    private Action<V>? _listener;

    public int NumHandlers => _listener is null ? 0 : 1;

    public bool HasHandler => _listener is not null;

    public void Listen(Action<V> listener) => _listener = listener ?? throw new ArgumentNullException(nameof(listener));

    public void Unlisten() => _listener = null;

    public void Fire(V value) => _listener?.Invoke(value);
}
