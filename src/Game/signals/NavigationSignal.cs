namespace Extra.Voda.Gui.Signals;

/// <summary>Holder of the navigation signals.</summary>
public static class NavigationSignal
{
    /// <summary>Closes the pop-up on top.</summary>
    public sealed class OnBack : Engine.Signals.Signal
    {
    }
}
