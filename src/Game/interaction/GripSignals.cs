using Engine.Signals;
using Extra.Grip.Interfaces;

namespace Extra.Grip.Signals;

/// <summary>Holder of the room interaction signals.</summary>
public static class Signals
{
    /// <summary>A tappable room object announces itself with its tap priority.</summary>
    public sealed class RegisterInteractable : Signal<IInteractable, int>
    {
    }

    public sealed class RegisterValue : Signal<IValue>
    {
    }

    public sealed class SaveValue : Signal<IValue>
    {
    }

    public sealed class LoadValue : Signal<IValue>
    {
    }

    /// <summary>A change of location: every registration is dropped.</summary>
    public sealed class OnLocationSwapBegin : Signal
    {
    }
}
