using Engine.Content;
using Engine.Platform;
using Microsoft.Extensions.DependencyInjection;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;
using Voda.Localization.Loading;
using Voda.Localization.Signals;

namespace Game.Tests.Localization;

/// <summary>The services resolve through a container by their constructors alone, over the authored table.</summary>
public class ContainerBindingTests
{
    [Theory]
    [InlineData("uk_UA.UTF-8", null, "Грати")]
    [InlineData("be_BY.UTF-8", null, "Играть")]
    [InlineData("hu_HU.UTF-8", null, "Play")]
    [InlineData("en_US.UTF-8", "de", "Spielen")]
    public void Manager_resolves_and_speaks_the_players_language(string system, string? launchOverride, string play)
    {
        var content = LocalizationContent.Load(new ContentStore(ContentStore.DefaultRoot()));
        var services = new ServiceCollection()
            .AddSingleton(content.Data)
            .AddSingleton(content.Data.Languages)
            .AddSingleton(content.Groups)
            .AddSingleton<LocalizationSignal.OnLanguageChanged>()
            .AddSingleton<IPlatformServices>(new NullPlatformServices { SystemLanguage = system })
            .AddSingleton(new DeviceLanguage.Settings(launchOverride))
            .AddSingleton<DeviceLanguage>()
            .AddSingleton<LanguageDetector>()
            .AddSingleton<ILocalizationLanguage>(provider => provider.GetRequiredService<LanguageDetector>())
            .AddSingleton<PlainLocalizationProvider>()
            .AddSingleton<ILocalizationInternal>(provider => provider.GetRequiredService<PlainLocalizationProvider>())
            .AddSingleton<LocalizationManager>();
        using var container = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true });

        var manager = container.GetRequiredService<LocalizationManager>();

        Assert.Equal(play, manager.Get("Menu", "Play"));
        Assert.Same(container.GetRequiredService<ILocalizationLanguage>(), container.GetRequiredService<LanguageDetector>());
        Assert.Contains(Language.English, container.GetRequiredService<Language[]>());
    }
}
