/*
 * Registers two cross-promotion flows side by side, each with a window, transitions, a screen
 * controller and a manager, plus the settings and one offer object they sit beside. Bind only
 * records these; the container makes an object on first request and then keeps it. The bindings
 * must be in place before the container starts, since Bind throws afterwards.
 */
using Extra.Voda.Gui.Factories;
using Veziduda.Composition;
using Veziduda.CrossPromo;
using Veziduda.Settings;

namespace Veziduda.Installers;

/// <summary>The two promoted games' install checks, their windows, and what the map's promotion buttons show.</summary>
public sealed class CrossPromoInstaller : Installer
{
    private readonly Windows _windows;
    private readonly CrossPromoSettings _settings;

    public CrossPromoInstaller(Windows windows, CrossPromoSettings settings)
    {
        _windows = windows ?? throw new ArgumentNullException(nameof(windows));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public override void InstallBindings()
    {
        Container.BindInstance(_settings);
        Container.BindWindow<CrossPromoUI>(_windows.CrossPromo, $"{nameof(Windows)}.{nameof(Windows.CrossPromo)}");
        Container.BindWindow<CrossPromoTwinUi>(_windows.CrossPromoTwinUi, $"{nameof(Windows)}.{nameof(Windows.CrossPromoTwinUi)}");
        Container.Bind<CrossPromoUx.Transitions>();
        Container.Bind<CrossPromoUx>();
        Container.Bind<CrossPromoManager>();
        Container.Bind<CrossPromoTwinUx.Transitions>();
        Container.Bind<CrossPromoTwinUx>();
        Container.Bind<CrossPromoManagerTwin>();
        // Resolves the CrossPromoUx bound above, so the screen and direct requests share one
        // instance.
        Container.BindScreen<ICrossPromoScreen>(c => c.Resolve<CrossPromoUx>());
        Container.BindScreen<ICrossPromoTwinScreen>(c => c.Resolve<CrossPromoTwinUx>());
        Container.Bind<CrossPromoOffer>();
    }
}
