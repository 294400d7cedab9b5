namespace Engine.Platform;

/// <summary>
/// What the game may ask of its window: fullscreen on or off, and a say when the player closes it.
/// The desktop host attaches itself; without a window (headless, tests) the requests are only kept.
/// </summary>
public sealed class WindowControl
{
    private Action<bool>? _setFullscreen;

    /// <summary>Whether the window fills the screen (as last asked for, or as the host reports it).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Asked when the player closes the window. True means the game took it over (it asks the player
    /// first) and the window stays; false or none lets it close.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    public void SetFullscreen(bool on)
    {
        if (_setFullscreen is null)
        {
            Fullscreen = on;
        }
        else if (on != Fullscreen)
        {
            _setFullscreen(on);
        }
    }

    /// <summary>The host: how to switch, and the state it starts in.</summary>
    public void Attach(Action<bool> setFullscreen, bool fullscreen)
    {
        _setFullscreen = setFullscreen ?? throw new ArgumentNullException(nameof(setFullscreen));
        Fullscreen = fullscreen;
    }

    public void Detach() => _setFullscreen = null;

    /// <summary>Whether the application is paused (its window minimised or in the background).</summary>
    public bool Paused { get; private set; }

    /// <summary>The application paused (true) or resumed (false); raised on each change only.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The host tells that the application went to the background or came back.</summary>
    public void ReportPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }

        Paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The host tells what the window now is (after F11, Alt+Enter or a switch).</summary>
    public void Report(bool fullscreen) => Fullscreen = fullscreen;

    /// <summary>Whether the game wants the close stopped.</summary>
    public bool TakesOverClose() => CloseRequested?.Invoke() == true;
}
