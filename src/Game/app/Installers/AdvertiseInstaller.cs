using Advertising;
using Advertising.Interfaces;
using Advertising.Network;
using Analytics;
using Analytics.Interfaces;
using Engine.Platform;
using Engine.Timing;
using Engine.Ui;
using Push.Local;
using Veziduda.Composition;
using Veziduda.Gameplay;
using Voda.LocalNotification;
using Zuruzozor.Analytics.Providers;

namespace Installers;

/// <summary>Advertising, reminders and analytics. The analytics events go to a file of JSON lines.</summary>
public sealed class AdvertiseInstaller : Installer
{
    public const string ANALYTICS_FILE = "analytics.jsonl";

    /// <summary>The full-screen kinds loaded at start and again after every showing.</summary>
    public const int PRELOAD_MASK = AutoPreload.Interstitial | AutoPreload.Video;

    private readonly string? _dataFolder;
    private readonly AdNetworkSettings _network;

    /// <param name="dataFolder">Where the analytics file and the scheduled reminders are kept; none records no events and keeps reminders for the run only.</param>
    /// <param name="network">The ad units of the game's own network and how it answers.</param>
    public AdvertiseInstaller(string? dataFolder, AdNetworkSettings network)
    {
        _dataFolder = dataFolder;
        _network = network ?? throw new ArgumentNullException(nameof(network));
    }

    public override void InstallBindings()
    {
        var file = _dataFolder is null ? null : Path.Combine(_dataFolder, ANALYTICS_FILE);
        Container.Bind<IAnalyticsProvider>().FromMethod(_ => new AppMetricaProvider(file));
        Container.Bind<AnalyticsController>();

        Container.Bind<AdNetworkSettings>().FromInstance(_network);
        Container.BindInterfacesAndSelfTo<LocalAdNetwork>();
        Container.Bind<IAdvertiseController>().FromMethod(c => new LocalAdController(c.Resolve<LocalAdNetwork>(), c.Resolve<UiRoot>(), PRELOAD_MASK));

        // reminders: kept in a file of the data folder, shown by the desktop while the game runs
        var reminders = _dataFolder is null ? null : Path.Combine(_dataFolder, LocalPushDesktopProvider.FILE);
        Container.BindInterfacesAndSelfTo<LocalPushDesktopProvider>().FromMethod(c => new LocalPushDesktopProvider(reminders, c.Resolve<LocalClock>(), c.Resolve<IPlatformServices>(), new Engine.Storage.AtomicFileWriter()));
        Container.Bind<LocalPushController>();
        Container.BindInterfacesAndSelfTo<LocalNotificationsManager>();

        // eager: the network starts loading an interstitial and a video before the first window opens;
        // the room controller reaches it for the interstitial after every third room
        Container.BindInterfacesAndSelfTo<AdvertiseManager>().NonLazy();
    }
}
