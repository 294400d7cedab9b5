using Engine.Content;
using Engine.Core;
using Engine.Ui;
using Extra.Backpack.Installers;
using Extra.Backpack.Models;
using Installers;
using UI;
using Veziduda.Composition;
using Veziduda.Gameplay.Levels;
using Veziduda.Puzzles.Views;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Settings;
using Veziduda.Ui;
using Voda.DataService;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Loading;
using Voda.Merchant;

namespace Veziduda.Installers;

/// <summary>
/// The scene's composition: reads the authored content, runs every installer into one container,
/// hangs the container's ticker on the scene and starts it, which opens the first window.
/// </summary>
public sealed class VezidudaComposition
{
    public const string UI_ROOT = "UI Root";
    public const string COMPOSITION = "Composition";

    private VezidudaComposition(DiContainer container, UiRoot @interface)
    {
        Container = container;
        Interface = @interface;
    }

    public DiContainer Container { get; }

    public UiRoot Interface { get; }

    /// <param name="dataFolder">Where the game keeps its files beside the preferences (the analytics events).</param>
    /// <param name="language">The language the player asked for at launch, if any.</param>
    public static VezidudaComposition Start(Scene scene, string? dataFolder, string? language)
    {
        var composition = Install(scene, dataFolder, language);
        composition.Container.Start();
        return composition;
    }

    /// <summary>Creates the UI root and installs every binding, without starting the container.</summary>
    public static VezidudaComposition Install(Scene scene, string? dataFolder, string? language)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var content = scene.Content;
        var text = LocalizationContent.Load(content).LogErrors();
        var windows = new Windows
        {
            Title = TitleUi.Template,
            CodelockView = CodeLock.Template,
            RingLock = RingLock.Template,
            DoorLock = DoorLock.Template,
            WiresLock = WiresLock.Template,
            CompassLock = CompassLock.Template,
        };
        var root = scene.CreateObject(UI_ROOT).AddComponent<UiRoot>();

        var container = new DiContainer(scene);
        new EngineInstaller(scene).InstallInto(container);
        new VezidudaSettings(windows, LevelsMap.Load(content), LoadIfAuthored(content, RoomsData.CONTENT_PATH, RoomsData.Load)).InstallInto(container);
        new VezidudaInstaller(windows, root).InstallInto(container);
        new InventoryInstaller(Items.Load(content)).InstallInto(container);
        new AdvertiseInstaller(dataFolder).InstallInto(container);
        new MarketInstaller(EncryptedSimple.Settings.Load(content)).InstallInto(container);
        new MarketSettingsPrafabs(Products.Load(content)).InstallInto(container);
        new LocalizationInstaller(text.Data, text.Groups, new DeviceLanguage.Settings(language)).InstallInto(container);

        scene.CreateObject(COMPOSITION).AddComponent<ContainerTicker>().Container = container;
        return new VezidudaComposition(container, root);
    }

    // The room list is authored with the rooms; until it is, nothing that needs it is bound.
    private static T? LoadIfAuthored<T>(ContentStore content, string path, Func<ContentStore, T> load)
        where T : class => File.Exists(content.PathOf(path)) ? load(content) : null;
}
