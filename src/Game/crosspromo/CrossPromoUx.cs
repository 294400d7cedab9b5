/*
 * Binds the shared CrossPromoWindow behaviour to the first game's view, manager and map
 * transition, adding only the prefix of its text keys.
 */
using Engine.Core;
using Extra.Voda.Gui.Signals;
using Veziduda.Ux;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Merchant;

namespace Veziduda.CrossPromo;

/// <summary>The window of the first promoted game.</summary>
public sealed class CrossPromoUx(CrossPromoUI view, CrossPromoUx.Transitions transitions, CrossPromoManager manager, MerchantController merchant, LocalizationManager localization, IDataService data, Scene scene)
    : CrossPromoWindow(view, transitions, manager, merchant, localization, data, scene), ICrossPromoScreen
{
    /// <summary>
    /// With no prefix the lookups are plain "Title" and "Text" in the CrossPromo domain.
    /// </summary>
    protected override string KeyPrefix => string.Empty;

    public sealed class Transitions(OpenSignal<IMapScreen, bool>? map = null) : CrossPromoTransitions(map);
}
