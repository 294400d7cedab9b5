/*
 * Binds the shared CrossPromoWindow behaviour to the second game's view, manager and map
 * transition, adding only the prefix of its text keys.
 */
using Engine.Core;
using Extra.Voda.Gui.Signals;
using Veziduda.Ux;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Merchant;

namespace Veziduda.CrossPromo;

/// <summary>The window of the second promoted game.</summary>
public sealed class CrossPromoTwinUx(CrossPromoTwinUi view, CrossPromoTwinUx.Transitions transitions, CrossPromoManagerTwin manager, MerchantController merchant, LocalizationManager localization, IDataService data, Scene scene)
    : CrossPromoWindow(view, transitions, manager, merchant, localization, data, scene), ICrossPromoTwinScreen
{
    /// <summary>
    /// Makes the lookups "TwinTitle" and "TwinText"; the get and reward lines take no prefix.
    /// </summary>
    protected override string KeyPrefix => "Twin";

    public sealed class Transitions(OpenSignal<IMapScreen, bool>? map = null) : CrossPromoTransitions(map);
}
