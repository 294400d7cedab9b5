using Engine.Content;
using Engine.Core;
using Engine.Ui;
using Extra.Backpack.Installers;
using Extra.Backpack.Models;
using Installers;
using UI;
using Veziduda.Composition;
using Veziduda.Gameplay;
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
    public const string ROOM_STAGE = "RoomStage";
    public const string BUTTON_SOUND = "effects/button_press";

    private VezidudaComposition(DiContainer container, UiRoot @interface, RoomController roomController)
    {
        RoomController = roomController;
        Container = container;
        Interface = @interface;
    }

    public DiContainer Container { get; }

    public UiRoot Interface { get; }

    public RoomController RoomController { get; }

    /// <param name="dataFolder">Where the game keeps its files beside the preferences (the analytics events).</param>
    /// <param name="language">The language the player asked for at launch, if any.</param>
    /// <param name="startRoom">A room to start in (1 is the first), skipping the menu, or none.</param>
    /// <param name="ads">How the game's ad network answers, in place of its setting in content.</param>
    public static VezidudaComposition Start(Scene scene, string? dataFolder, string? language, int? startRoom = null, Advertising.Network.AdNetworkAnswer? ads = null)
    {
        var composition = Install(scene, dataFolder, language, startRoom, ads);
        composition.Container.Start();
        Engine.Diagnostics.StartupTrace.Mark("container started");
        return composition;
    }

    /// <summary>Creates the UI root and installs every binding, without starting the container.</summary>
    public static VezidudaComposition Install(Scene scene, string? dataFolder, string? language, int? startRoom = null, Advertising.Network.AdNetworkAnswer? ads = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var content = scene.Content;
        // What is read from content alone is read on workers meanwhile; the scene is made on this thread.
        var texts = Task.Run(() => TextTableCache.Load(content, dataFolder));
        var library = Task.Run(() => Templates(content));
        var catalogues = new AuthoredCatalogues(content);
        // every stored record is looked at before its owner reads it
        StoredRecordsCheck.Run(scene.Preferences);
        var windows = new Windows
        {
            Menu = Ui.Menu.Template,
            Game = Ui.Game.Template,
            Pause = Ui.Pause.Template,
            Tips = Ui.Tips.Template,
            HelpUi = Ui.HelpUI.Template,
            Levels = Ui.Levels.Template,
            MapUi = MapUi.Template,
            Options = Ui.Options.Template,
            Info = InfoPopup.Template,
            Update = UpdateWindow.Template,
            CodelockView = CodeLock.Template,
            RingLock = RingLock.Template,
            DoorLock = DoorLock.Template,
            WiresLock = WiresLock.Template,
            CompassLock = CompassLock.Template,
            LabyrinthLock = LabyrinthLock.Template,
            PlumberLock = PlumberLock.Template,
            BlocksLock = BlocksLock.Template,
            MatchLock = MatchLock.Template,
            MathLock = MathLock.Template,
            ConnectionLock = ConnectionLock.Template,
            DominoLock = DominoLock.Template,
            BarleyBreakLock = BarleyBreakLock.Template,
            BarleyBreakLock2 = BarleyBreakLock2.Template,
            CellsLock = CellsLock.Template,
            RotaryBoxes = RotaryBoxes.Template,
            TwoRingsLock = TwoRingsLock.Template,
            TwoRingsLock2 = TwoRingsLock2.Template,
            TwoRingsLock3 = TwoRingsLock3.Template,
            MovedCellsLock = MovedCellsLock.Template,
            BarleyWithRotate = BarleyBreakWithRotate.Template,
            CrossPromo = CrossPromo.CrossPromoUI.Template,
            CrossPromoTwinUi = CrossPromo.CrossPromoTwinUi.Template,
        };
        DefineSortingLayers();
        var root = scene.CreateObject(UI_ROOT).AddComponent<UiRoot>();
        var templates = library.GetAwaiter().GetResult();
        var stage = templates.Instantiate(scene, ROOM_STAGE).GetComponent<RoomController>()!;
        if (startRoom is { } first)
        {
            stage.SetDebugStart(first);
        }

        Engine.Diagnostics.StartupTrace.Mark("room stage made");
        var container = new DiContainer(scene);
        new EngineInstaller(scene, templates).InstallInto(container);
        var buttons = new Ui.Components.Button.Settings { SoundOnPressed = scene.Audio.Load(BUTTON_SOUND) };
        new VezidudaSettings(windows, catalogues.LevelsMap, catalogues.RoomsData, buttons, catalogues.StorePage, catalogues.Meta, catalogues.Maps).InstallInto(container);
        new VezidudaInstaller(windows, root, stage, startRoom is not null).InstallInto(container);
        new InventoryInstaller(catalogues.Items).InstallInto(container);
        var network = catalogues.Network;
        new AdvertiseInstaller(dataFolder, ads is { } answer ? network with { Answer = answer } : network).InstallInto(container);
        new MarketInstaller(catalogues.MerchantStore).InstallInto(container);
        new MarketSettingsPrafabs(catalogues.Products).InstallInto(container);
        new CrossPromoInstaller(windows, catalogues.CrossPromo).InstallInto(container);
        Engine.Diagnostics.StartupTrace.Mark("catalogues installed");
        var text = texts.GetAwaiter().GetResult().LogErrors();
        new LocalizationInstaller(text.Data, text.Groups, new DeviceLanguage.Settings(language)).InstallInto(container);
        // over whatever first window is up, once, when the data folder cannot be written
        container.BindInterfacesAndSelfTo<Veziduda.Ux.SaveProblemNotice>();
        Engine.Diagnostics.StartupTrace.Mark("installed");

        scene.CreateObject(COMPOSITION).AddComponent<ContainerTicker>().Container = container;
        return new VezidudaComposition(container, root, stage);
    }

    public const string GAME_LAYER = "Game";

    /// <summary>"Game" draws over the room's ordinary sprites (sand, dust and other things in front of everything).</summary>
    private static void DefineSortingLayers() => Engine.Rendering.SortingLayers.Define(GAME_LAYER, 1);

    /// <summary>The room templates of the content folder, with every component type of the engine and the game.</summary>
    public static TemplateInstantiator Templates(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Templates(scene.Content);
    }

    private static TemplateInstantiator Templates(ContentStore content) =>
        new(new TemplateLibrary(content, EngineInstaller.GameComponents(), VezidudaGame.TemplateFolders));
}
