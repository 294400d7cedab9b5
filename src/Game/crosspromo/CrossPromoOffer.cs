using Extra.Voda.Gui.Signals;
using Voda.Localization.Controllers;

namespace Veziduda.CrossPromo;

/// <summary>
/// The map's two promotion buttons: which of them is shown, their label, and the window each opens.
/// The second game is offered while it is not installed; the first once the second is and the
/// first is not; with both installed, neither.
/// </summary>
public sealed class CrossPromoOffer
{
    public const string LABEL_KEY = "CrossPromo.Get";

    private readonly CrossPromoManager _first;
    private readonly CrossPromoManagerTwin _twin;
    private readonly LocalizationManager _localization;
    private readonly OpenSignal<ICrossPromoScreen>? _openFirst;
    private readonly OpenSignal<ICrossPromoTwinScreen>? _openTwin;

    public CrossPromoOffer(
        CrossPromoManager first,
        CrossPromoManagerTwin twin,
        LocalizationManager localization,
        OpenSignal<ICrossPromoScreen>? openFirst = null,
        OpenSignal<ICrossPromoTwinScreen>? openTwin = null)
    {
        _first = first ?? throw new ArgumentNullException(nameof(first));
        _twin = twin ?? throw new ArgumentNullException(nameof(twin));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _openFirst = openFirst;
        _openTwin = openTwin;
    }

    /// <summary>The text of both promotion labels.</summary>
    public string Label => _localization.GetByKey(LABEL_KEY);

    /// <summary>Which buttons to show, asked once per showing of the map.</summary>
    public (bool First, bool Twin) Visible()
    {
        var twinInstalled = _twin.CheckInstall();
        return (twinInstalled && !_first.CheckInstall(), !twinInstalled);
    }

    /// <summary>The first promotion button's tap.</summary>
    public void OnCrossPromo() => _openFirst?.Fire();

    /// <summary>The second promotion button's tap.</summary>
    public void OnCrossPromoTwin() => _openTwin?.Fire();
}
