using Extra.Voda.Gui.Signals;
using Veziduda.Ux;

namespace Veziduda.CrossPromo;

/// <summary>Where a cross-promotion window leads: the map, its only way on; until the map is bound the window stays.</summary>
public abstract class CrossPromoTransitions
{
    protected CrossPromoTransitions(OpenSignal<IMapScreen, bool>? map) => Map = map;

    public OpenSignal<IMapScreen, bool>? Map { get; }
}
