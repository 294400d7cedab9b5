using System.Numerics;
using Engine.Signals;
using Extra.Backpack.Models;

namespace Extra.Backpack;

/// <summary>Holder of the inventory signals.</summary>
public static class Signals
{
    /// <summary>An item was taken into the inventory at this world position.</summary>
    public sealed class OnPickUp : Signal<ThingType, Vector3>
    {
    }

    /// <summary>An item was given to an input.</summary>
    public sealed class OnUse : Signal
    {
    }
}
