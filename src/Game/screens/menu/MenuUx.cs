using Advertising;
using Advertising.Enums;
using Analytics;
using Extra.AudioManagers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using UI;
using Veziduda.Composition;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Merchant;

namespace Veziduda.Ux;

/// <summary>
/// The main menu, the first window of every run. The very first launch pays the starting currency;
/// a fresh game drops the player into the first room on the menu's second frame; once the first room
/// is done the menu hands over to the map at once.
/// </summary>
public sealed class Menu : UxManager, IMenuScreen
{
    public const string FIRST_LAUNCH = "FirstLaunch";
    public const string LAUNCH_COUNT = "LaunchCount";
    public const string CURRENCY = "silver_tooths";
    public const int STARTING_CURRENCY = 10;
    public const string BUTTON_NEW = "btn_new";

    private readonly Ui.Menu _ui;
    private readonly Transitions _transitions;
    private readonly AdvertiseManager _banners;
    private readonly LocalizationManager _localizationManager;
    private readonly RoomController _roomController;
    private readonly MerchantInventory _inventory;
    private readonly LevelsController _levelsController;
    private readonly IDataService _dataService;
    private readonly AnalyticsController _analyticsController;
    private readonly Map.DailyPresents.DailyPresent? _dailyPresent;
    private readonly Voda.Quests.QuestManager? _questManager;
    private bool _firstLaunch;
    private bool _handedOver;
    private bool _entering;

    public Menu(
        Ui.Menu view,
        Transitions transitions,
        AdvertiseManager banners,
        LocalizationManager localizationManager,
        RoomController roomController,
        MerchantInventory inventory,
        LevelsController levelsController,
        IDataService dataService,
        AnalyticsController analyticsController,
        MusicPlayer? music = null,
        Map.DailyPresents.DailyPresent? dailyPresent = null,
        Voda.Quests.QuestManager? questManager = null)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _banners = banners ?? throw new ArgumentNullException(nameof(banners));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        _levelsController = levelsController ?? throw new ArgumentNullException(nameof(levelsController));
        _dataService = dataService ?? throw new ArgumentNullException(nameof(dataService));
        _analyticsController = analyticsController ?? throw new ArgumentNullException(nameof(analyticsController));
        _dailyPresent = dailyPresent;
        _questManager = questManager;
        music?.Play();
    }

    /// <summary>Whether this run paid the first launch's currency.</summary>
    public bool FirstLaunch => _firstLaunch;

    /// <summary>Whether the player has completed the last room of the game (the latest completed level is the current one).</summary>
    public bool FinishedEverything => _levelsController.GetLevelState(_roomController.GetLastLevel) is LevelStates.Current or LevelStates.Completed;

    public override void Show()
    {
        _entering = true;
        base.Show();
    }

    public override void Listen()
    {
        if (!_entering)
        {
            ListenAgain();
            return;
        }

        _entering = false;
        Init();
        _banners.Controller.Banner().Show(BannerPosition.HorizontalBottomCenter, 0);
        _ui.ListenDesktop(() => _transitions.Options.Fire(), () => _transitions.Info.Fire());
        _ui.ListenMeta(() => _transitions.Present.Fire(), () => _transitions.Achiv.Fire());
        _ui.SetMeta(_dailyPresent?.IsNeedTakePrize() ?? false, _questManager?.CountFinishedQuests() ?? 0);
        _ui.ListenEverySecond(CheckPresent);
        _ui.SetLevelsText(_localizationManager.Upper(_localizationManager.Get("Menu", "Levels")));
        if (_levelsController.GetLevelState(0) == LevelStates.ReadyToPlay)
        {
            _ui.Listen(OnStartGame, OnLevels, _transitions.OpenMap, OnStartGame);
        }
        else if (_transitions.Map is not null || !_handedOver)
        {
            // The level list standing in for the map is handed over once a run, so that its back
            // button leads to a menu that stays (with its settings and its way out).
            _handedOver = true;
            _transitions.OpenMap();
        }
        else
        {
            // No automatic start here: this player has been in the rooms.
            _ui.Listen(OnStartGame, OnLevels, _transitions.OpenMap, static () => { });
        }

        if (_roomController.MaxLevel < 2)
        {
            _ui.ChangeTextStartGame(_localizationManager.Upper(_localizationManager.Get("Menu", "Play")));
            return;
        }

        _dataService.SetInt(LAUNCH_COUNT, _dataService.GetInt(LAUNCH_COUNT, 0) + 1);
        _dataService.Save();
        _ui.ChangeTextStartGame(_localizationManager.Upper(_localizationManager.Get("Pause", "Continue")));
        var interstitial = _banners.Controller.Interstitial();
        if (interstitial.IsReady())
        {
            interstitial.Show(static _ => { });
        }
    }

    /// <summary>
    /// Back from a pop-up over the menu (the settings, leaving, the presents, the achievements): the
    /// menu was never left, so nothing of an entry happens again, no launch counted, no advertisement
    /// and no hand-over; only its buttons listen again and the marks of the corners are brought up to date.
    /// </summary>
    private void ListenAgain()
    {
        _ui.ListenDesktop(() => _transitions.Options.Fire(), () => _transitions.Info.Fire());
        _ui.ListenMeta(() => _transitions.Present.Fire(), () => _transitions.Achiv.Fire());
        _ui.SetMeta(_dailyPresent?.IsNeedTakePrize() ?? false, _questManager?.CountFinishedQuests() ?? 0);
        _ui.ListenEverySecond(CheckPresent);
        _ui.Listen(OnStartGame, OnLevels, _transitions.OpenMap, static () => { });
    }

    /// <summary>
    /// While the menu stands open the day may turn: the series moves on as it does when the menu is
    /// shown, and the present's glow follows at once.
    /// </summary>
    public void CheckPresent()
    {
        if (_dailyPresent is null)
        {
            return;
        }

        _dailyPresent.Define();
        _ui.ShowPresentDue(_dailyPresent.IsNeedTakePrize());
    }

    public void OnStartGame()
    {
        // Every room is done: there is no room left to continue, so Play shows where they all are.
        if (FinishedEverything)
        {
            _transitions.OpenMap();
            return;
        }

        var m = _roomController.MaxLevel;
        _roomController.SetStartLevel();
        _analyticsController.SendEvent(AnalyticsPayloads.MENU_CLICK_FIRST, "{\"" + BUTTON_NEW + "\": \"" + (m < 2 ? "Click New Game" : "Click Continue Game") + "\"}");
        _transitions.Game.Fire();
    }

    private void OnLevels() => _transitions.Levels.Fire();

    private void Init()
    {
        if (!_dataService.Has(FIRST_LAUNCH))
        {
            _firstLaunch = true;
            _dataService.SetBool(FIRST_LAUNCH, true);
            var product = _inventory.Find(CURRENCY) ?? throw new InvalidOperationException($"the product catalogue has no '{CURRENCY}'");
            _inventory.Set(product, STARTING_CURRENCY);
            _dataService.Save();
        }

        // the series moves on here, each time the menu is shown, so the map finds today's present
        if (_dailyPresent is not null)
        {
            _dailyPresent.Load();
            _dailyPresent.Define();
        }
    }

    /// <summary>Where the menu leads. The map is a later screen; until it is bound, its way opens the level list.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, OpenSignal<IMapScreen>? map = null)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Game = windowManager.Window<Game>();
            Levels = windowManager.Window<Levels>();
            Map = map;
            Options = windowManager.PopUp<Options>();
            Info = windowManager.PopUp<InfoPopupController>();
            Present = windowManager.PopUp<Map.PresentPanelUx>();
            Achiv = windowManager.PopUp<Map.AchivUx>();
        }

        /// <summary>The daily presents, over the menu until the map carries their button.</summary>
        public OpenSignal<Map.PresentPanelUx> Present { get; }

        public OpenSignal<Map.AchivUx> Achiv { get; }

        public OpenSignal<Game> Game { get; }

        public OpenSignal<IMapScreen>? Map { get; }

        public OpenSignal<Levels> Levels { get; }

        public OpenSignal<Options> Options { get; }

        public OpenSignal<InfoPopupController> Info { get; }

        /// <summary>The map, or the level list while there is no map.</summary>
        public void OpenMap()
        {
            if (Map is not null)
            {
                Map.Fire();
            }
            else
            {
                Levels.Fire();
            }
        }
    }
}
