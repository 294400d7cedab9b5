using Extra.Voda.Gui.Interfaces;

namespace Veziduda.CrossPromo;

/// <summary>The second cross-promotion window as the map opens it.</summary>
public interface ICrossPromoTwinScreen : IUx
{
}
