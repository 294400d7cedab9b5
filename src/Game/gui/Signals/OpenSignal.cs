namespace Extra.Voda.Gui.Signals;

/// <summary>Opens window <typeparamref name="T"/>. It has one listener at most: listening replaces it.</summary>
public sealed class OpenSignal<T>
{
    private Action? _listener;
    private Action? _ahead;

    public int NumHandlers => _listener is null ? 0 : 1;

    public bool HasHandler => _listener is not null;

    public void Listen(Action listener) => _listener = listener ?? throw new ArgumentNullException(nameof(listener));

    public void Unlisten() => _listener = null;

    /// <summary>Gets the window ready to open soon (made if it was not, hidden, its pictures read), without opening it.</summary>
    public void ReadAhead() => _ahead?.Invoke();

    /// <summary>What <see cref="ReadAhead"/> does; one at most.</summary>
    public void ListenAhead(Action ahead) => _ahead = ahead ?? throw new ArgumentNullException(nameof(ahead));

    public void Fire() => _listener?.Invoke();
}
