using Advertising;
using Advertising.Interfaces;
using Analytics;
using Analytics.Interfaces;
using Veziduda.Composition;
using Zuruzozor.Analytics.Providers;

namespace Installers;

/// <summary>Advertising, reminders and analytics. The analytics events go to a file of JSON lines.</summary>
public sealed class AdvertiseInstaller : Installer
{
    public const string ANALYTICS_FILE = "analytics.jsonl";

    private readonly string? _dataFolder;

    /// <param name="dataFolder">Where the analytics file is kept; none records no events.</param>
    public AdvertiseInstaller(string? dataFolder) => _dataFolder = dataFolder;

    public override void InstallBindings()
    {
        var file = _dataFolder is null ? null : Path.Combine(_dataFolder, ANALYTICS_FILE);
        Container.Bind<IAnalyticsProvider>().FromMethod(_ => new AppMetricaProvider(file));
        Container.Bind<AnalyticsController>();

        // No advertising network yet: every call goes through the manager and does nothing.
        Container.Bind<IAdvertiseController>().To<PendingAdvertiseController>();
        Container.Bind<AdvertiseManager>().NonLazy();
    }
}
