using Extra.Voda.Gui.Interfaces;

namespace Veziduda.CrossPromo;

/// <summary>The first cross-promotion window as the map opens it.</summary>
public interface ICrossPromoScreen : IUx
{
}
