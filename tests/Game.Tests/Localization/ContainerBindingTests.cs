/*
 * Wires the localization services in a scene container over the real content and checks the text a
 * player gets. Bind builds the container from a system locale and an optional launch override, and
 * the caller disposes it. One test resolves the manager and asks it for a word, while the other
 * sends the same word through a text component to a label.
 */
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Ui;
using Veziduda.Composition;
using Voda.Localization.Components;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;
using Voda.Localization.Loading;
using Voda.Localization.Signals;

namespace Game.Tests.Localization;

/// <summary>The services and the text component wired by the scene container over the authored table.</summary>
public class ContainerBindingTests
{
    /// <summary>
    /// The Hungarian locale ends in the English word, and the last row shows the launch override
    /// winning over the system locale.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", null, "Грати")]
    [InlineData("be_BY.UTF-8", null, "Гуляць")]
    [InlineData("sk_SK.UTF-8", null, "Hrať")]
    [InlineData("th_TH.UTF-8", null, "เล่น")]
    [InlineData("sr_RS.UTF-8", null, "Igraj")]
    [InlineData("hu_HU.UTF-8", null, "Play")]
    [InlineData("en_US.UTF-8", "de", "Spielen")]
    public void ManagerResolvesAndSpeaksThePlayersLanguage(string system, string? launchOverride, string play)
    {
        using var container = Bind(new Scene(), system, launchOverride);

        var manager = container.Resolve<LocalizationManager>();

        Assert.Equal(play, manager.Get("Menu", "Play"));
        // The interface and the class must give one shared object, otherwise a language changed
        // through one would not be seen through the other.
        Assert.Same(container.Resolve<ILocalizationLanguage>(), container.Resolve<LanguageDetector>());
        Assert.Same(container.Resolve<ILocalizationInternal>(), container.Resolve<PlainLocalizationProvider>());
        Assert.Contains(Language.English, container.Resolve<Language[]>());
    }

    [Fact]
    public void ATextComponentInjectedByTheContainerFillsItsLabel()
    {
        var scene = new Scene();
        using var container = Bind(scene, "ru_RU.UTF-8", null);
        var obj = scene.CreateObject("Play");
        var label = obj.AddComponent<UiLabel>();
        var text = obj.AddComponent<TextLocalization>();
        obj.AddComponent<UiLabelLocalization>();

        // The component was added by hand, so it needs its services injected before Set can look
        // up a text.
        container.Inject(text);
        text.Set("Menu", "Play");
        // The label is checked after one frame, which gives the components their turn to start and
        // pass the text on.
        new FrameLoop(scene).RunFrame(0.016f);

        Assert.Equal("Играть", label.Text);
    }

    /// <summary>
    /// Content, platform and launch settings are bound as ready instances, while the detector,
    /// provider and manager are left for the container to build from them. A null override leaves
    /// the choice to the system locale.
    /// </summary>
    private static DiContainer Bind(Scene scene, string system, string? launchOverride)
    {
        var content = LocalizationContent.Load(new ContentStore(ContentStore.DefaultRoot()));
        var container = new DiContainer(scene);
        // The language-changed signal is declared along with the services so that those depending
        // on it can be resolved.
        container.DeclareSignal<LocalizationSignal.OnLanguageChanged>();
        container.BindInstance(content.Data);
        container.BindInstance(content.Data.Languages);
        container.BindInstance(content.Groups);
        container.BindInstance<IPlatformServices>(new NullPlatformServices { SystemLanguage = system });
        container.BindInstance(new DeviceLanguage.Settings(launchOverride));
        container.Bind<DeviceLanguage>();
        container.BindInterfacesAndSelfTo<LanguageDetector>();
        container.BindInterfacesAndSelfTo<PlainLocalizationProvider>();
        container.Bind<LocalizationManager>();
        return container;
    }
}
