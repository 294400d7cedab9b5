using Veziduda.Composition;
using Voda.Cloud.DataService;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Localization.Signals;

namespace Voda.Localization;

/// <summary>
/// The text table and the language choice; also the plain store that every consumer without a more
/// specific binding receives.
/// </summary>
public sealed class LocalizationInstaller : Installer
{
    private readonly PlainLocalizationData _data;
    private readonly LanguageGroups _groups;
    private readonly DeviceLanguage.Settings _deviceLanguage;

    /// <param name="deviceLanguage">The launch's language override, if the player gave one.</param>
    public LocalizationInstaller(PlainLocalizationData data, LanguageGroups groups, DeviceLanguage.Settings deviceLanguage)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _groups = groups ?? throw new ArgumentNullException(nameof(groups));
        _deviceLanguage = deviceLanguage ?? throw new ArgumentNullException(nameof(deviceLanguage));
    }

    public override void InstallBindings()
    {
        Container.DeclareSignal<LocalizationSignal.OnLanguageChanged>();
        Container.BindInstance(_data);
        Container.BindInstance(_data.Languages);
        Container.BindInstance(_groups);
        Container.Bind<IDataService>().To<MockDataService>();
        Container.BindInstance(_deviceLanguage);
        Container.Bind<DeviceLanguage>();
        Container.Bind<LanguageFonts>();
        Container.BindInterfacesAndSelfTo<PlainLocalizationProvider>();
        Container.BindInterfacesAndSelfTo<LanguageDetector>();
        Container.Bind<LocalizationManager>();
    }
}
