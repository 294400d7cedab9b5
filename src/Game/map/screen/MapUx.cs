/*
 * Runs the map screen over a MapUi view. MakeAhead can draw the map early; Listen then redraws it,
 * hands the view the cached callbacks, fills in texts and counters, and either starts the first
 * room or places the man. After that, control arrives through those callbacks and Tick, which
 * plays steps, does the delayed scroll and counts a paywall's wait down. Levels are global indexes
 * while the view works in positions on the current map, so the code converts by subtracting
 * GetStartLevelForCurrentMap. The selected level in _level is shared by the start, payment, video
 * and countdown paths.
 */
using System.Globalization;
using Advertising;
using Advertising.Enums;
using Advertising.Interfaces;
using Analytics;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Signals;
using Veziduda.Ux.Map.DailyPresents;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Merchant;
using Voda.Quests;
using Voda.Quests.Signals;

namespace Veziduda.Ux.Map;

/// <summary>
/// The map screen, the hub between rooms: the figure walks to a tapped position; the position's
/// panel starts the level, takes the paywall's price and counts its wait down by the local clock, or
/// shortens the wait for a video. The stairs lead to the next map and back.
/// </summary>
public sealed partial class MapUx : UxManager, IMapScreen
{
    public const string CURRENT_MAP = "currentMap";
    public const string CURRENCY = "silver_tooths";
    public const string BUTTON_LEVEL = "btn_lvl";
    public const int VIDEO_TEETH = 5;
    /// <summary>
    /// Tick calls between two footstep sounds while the man walks.
    /// </summary>
    public const int STEP_TICKS = 16;

    private readonly MapUi _ui;
    private readonly Transitions _transitions;
    private readonly RoomController _roomController;
    private readonly MerchantInventory _inventory;
    private readonly MerchantController _merchantController;
    private readonly LevelsController _levelsController;
    private readonly LocalizationManager _localization;
    private readonly AdvertiseManager _adSdk;
    private readonly QuestManager? _questManager;
    private readonly DailyPresent? _dailyPresent;
    private readonly QuestSignal.ClosePresent _closePresent;
    private readonly QuestSignal.CloseAchiv _closeAchiv;
    private readonly QuestFinish _questFinish;
    private readonly QuestSignal.GetPrizeForAchiv _getPrize;
    private readonly IDataService _dataService;
    private readonly AnalyticsController _analyticsController;
    private readonly LevelsMap _levelsMap;
    private readonly Veziduda.CrossPromo.CrossPromoOffer? _crossPromo;
    /// <summary>
    /// The callback fields are built once in the constructor, so each Listen passes the same
    /// delegate instances instead of allocating new ones.
    /// </summary>
    private readonly MapUi.Handlers _handlers;
    private readonly Action _tick;
    private readonly Action _refreshTeeth;
    private readonly Action _onManMoved;
    private readonly Action<Result> _resolveVideo;
    private readonly Action<Result> _resolveTeethVideo;
    private readonly Action<AppWallResult> _resolveAppWall;
    private readonly Func<int, int> _numberOf;

    /// <summary>
    /// A global level index, not a position on the map: with a map starting at level 10, position 3
    /// is level 13.
    /// </summary>
    private int _level;
    /// <summary>
    /// Null when no paywall settings are held; OnPaidSilver then does nothing.
    /// </summary>
    private LevelsMap.PaywallSettings? _paywallSettings;
    /// <summary>
    /// Gates the countdown in Tick. Listen and Unlisten clear it, so a wait from an earlier visit
    /// does not go on being drawn.
    /// </summary>
    private bool _visibleTime;
    private bool _visibleTimePresent;
    /// <summary>
    /// Ticks left until the map scrolls: Listen sets 3, Tick scrolls when it reads 1, and 0 means
    /// nothing is pending.
    /// </summary>
    private int _needStartShowMapScroll;
    private bool _isManMoved;
    private int _timeSteps;
    private int _currentMap;
    /// <summary>
    /// Lets Listen open the present by itself at most once in this object's life, however often the
    /// map is shown.
    /// </summary>
    private bool _isAlreadyOpenPresent;
    private bool _alreadyListen;
    /// <summary>
    /// -1 means not worked out yet; GetStartLevelForCurrentMap fills it in and then reuses it.
    /// </summary>
    private int _startLevel = -1;
    /// <summary>
    /// The seconds last drawn by Tick. The initial value can't equal a positive remainder, so the
    /// first countdown draws at once.
    /// </summary>
    private long _shownSeconds = long.MinValue;

    public MapUx(
        MapUi view,
        Transitions transitions,
        RoomController roomController,
        MerchantInventory inventory,
        MerchantController merchantController,
        LevelsController levelsController,
        LocalizationManager localization,
        AdvertiseManager adSdk,
        QuestSignal.ClosePresent closePresent,
        QuestSignal.CloseAchiv closeAchiv,
        QuestFinish questFinish,
        QuestSignal.GetPrizeForAchiv getPrize,
        IDataService dataService,
        AnalyticsController analyticsController,
        LevelsMap levelsMap,
        QuestManager? questManager = null,
        DailyPresent? dailyPresent = null,
        Veziduda.CrossPromo.CrossPromoOffer? crossPromo = null)
        : base(view)
    {
        D.Log("<b><color=yellow>[MapUx]</color></b>");
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        _merchantController = merchantController ?? throw new ArgumentNullException(nameof(merchantController));
        _levelsController = levelsController ?? throw new ArgumentNullException(nameof(levelsController));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _adSdk = adSdk ?? throw new ArgumentNullException(nameof(adSdk));
        _closePresent = closePresent ?? throw new ArgumentNullException(nameof(closePresent));
        _closeAchiv = closeAchiv ?? throw new ArgumentNullException(nameof(closeAchiv));
        _questFinish = questFinish ?? throw new ArgumentNullException(nameof(questFinish));
        _getPrize = getPrize ?? throw new ArgumentNullException(nameof(getPrize));
        _dataService = dataService ?? throw new ArgumentNullException(nameof(dataService));
        _analyticsController = analyticsController ?? throw new ArgumentNullException(nameof(analyticsController));
        _levelsMap = levelsMap ?? throw new ArgumentNullException(nameof(levelsMap));
        _questManager = questManager;
        _dailyPresent = dailyPresent;
        _crossPromo = crossPromo;
        // The arguments are matched by position. Several handlers, such as OnPaidSilver and
        // OnPaidGolden, have the same signature, so swapping two would still compile and wire the
        // wrong buttons.
        _handlers = new MapUi.Handlers(OnSelect, OnStartLevel, OnPaidSilver, OnPaidGolden, OnCloseStartLevelPanel, OnGo, OnCloseGo, OnPlus, OnShowVideo, OnCloseToothPanel, OnPresent, OnAchiv, OnBack, OnCrossPromo, OnCrossPromoTwin, OnShowAppWall);
        _tick = Tick;
        _refreshTeeth = RefreshLabelQuantityTeeth;
        _onManMoved = OnManMoved;
        _resolveVideo = ResolveVideo;
        _resolveTeethVideo = ResolveTeethVideo;
        _resolveAppWall = ResolveAppWall;
        // Level numbers are shown from one: a GetLevelNumber of 0 is drawn as 1.
        _numberOf = level => _levelsController.GetLevelNumber(level) + 1;
    }

    /// <summary>The selected global level.</summary>
    public int Level => _level;

    public int CurrentMap => _currentMap;

    public bool IsManMoved => _isManMoved;

    public bool IsCountingDown => _visibleTime;

    /// <summary>Whether the present's wait is on show; the present pop-up keeps its own.</summary>
    public bool IsPresentTimeVisible => _visibleTimePresent;

    public void Open(bool value) => D.Log("Open CROSS PROMO");

    /// <summary>The drawing of the map it will open on is made now, so its opening only shows it (and its pictures are read with the view's).</summary>
    public override void MakeAhead() => _ui.InitialiazeMap(GetCurrentMap(), GetStartLevelForCurrentMap(), _numberOf);

    public override void Listen()
    {
        // Set before the calls below, because the start level and the shadows are worked out from
        // this field.
        _currentMap = GetCurrentMap();
        var start = GetStartLevelForCurrentMap();
        _ui.InitialiazeMap(_currentMap, start, _numberOf);
        // The first level of the map is opened if it is still closed, so there is a level to
        // select on arriving at a new map.
        if (_levelsController.GetLevelState(start) == LevelStates.Close)
        {
            _levelsController.SetLevelState(start, LevelStates.ReadyToPlay);
        }

        _ui.Listen(_handlers, _tick, start, _refreshTeeth);
        _ui.SetTexts(
            _localization.Upper(_localization.Get("Map", "Enter")),
            _localization.Get("Map", "Teeth"),
            _localization.Get("Map", "OpensIn"),
            _localization.Get("Map", "Stairs"),
            _localization.Upper(_localization.Get("Map", "Go")));
        _ui.SetAppWallText(_localization.Get("Advertise", "WallNote"));
        _ui.ShowMetaButtons(_transitions.Present is not null, _transitions.Achiv is not null);
        // Without a cross-promotion both banners are hidden and their message is empty.
        var (first, twin) = _crossPromo?.Visible() ?? (false, false);
        _ui.ShowCrossPromo(first, twin);
        var promotion = _crossPromo?.Label ?? string.Empty;
        _ui.SetCrossPromoMessage(promotion);
        _ui.SetCrossPromoTwinMessage(promotion);
        // Listen can run again on the same object, but these signals must be subscribed once; a
        // second subscription would run each refresh twice per signal.
        if (!_alreadyListen)
        {
            _alreadyListen = true;
            _questFinish.Listen(_ => RefreshLabelQuantityFinishedAchiv());
            _getPrize.Listen(RefreshLabelQuantityTeeth);
        }

        RefreshLabelQuantityTeeth();
        RefreshLabelQuantityFinishedAchiv();
        _ui.ShowToothPanel(false);
        _ui.ShowStartLevelPanel(string.Empty, false);
        _ui.ShowStairsPanel(false);
        _ui.ShowActivePresent(_dailyPresent?.IsNeedTakePrize() ?? false);
        _levelsController.LoadLevels();
        SetTextVideoLoading(false);
        _visibleTime = false;
        _visibleTimePresent = false;
        _ui.FadeIn();

        // This path returns before the man is placed, the shadows are refreshed or the scroll is
        // armed, since the game is already leaving the map.
        if (_levelsController.GetLevelState(0) == LevelStates.ReadyToPlay)
        {
            // a new player goes straight into the first room
            _level = 0;
            OnStartLevel();
            return;
        }

        // -1 means the view has no position yet. Only then is the saved one tried, and only if
        // that fails is one derived from the current level.
        if (_ui.GetManPosition() == -1 && !_ui.LoadManPositon())
        {
            // Clamped to this map's positions: with a start of 10 and 10 levels, current level 13
            // gives 3, level 4 gives 0 and level 25 gives 10.
            _ui.SetManPosition(Math.Clamp(_levelsController.GetCurrentLevel() - start, 0, _levelsController.GetLevelsOnMap(_currentMap)));
            _ui.SaveManPosition();
        }

        _needStartShowMapScroll = 3;
        _ui.SetManRotate();
        RefreshWarShadow();

        // The present opens unasked only while level 9 is the current one, a prize is waiting and
        // the transition exists. A missing daily present counts as no prize.
        if (_dailyPresent?.IsNeedTakePrize() == true && _levelsController.GetLevelState(9) == LevelStates.Current && !_isAlreadyOpenPresent && _transitions.Present is not null)
        {
            _isAlreadyOpenPresent = true;
            _transitions.Present.Fire();
        }
    }

    public override void Unlisten()
    {
        // Stops the countdown first, so a later Tick can't change the paywall state of a level
        // whose map is no longer listening.
        _visibleTime = false;
        base.Unlisten();
    }

    /// <summary>
    /// The stored index is clamped on every read, so a value beyond the last map gives the last
    /// map. LevelsOnMap must not be empty, as Math.Clamp throws when the maximum is below the
    /// minimum.
    /// </summary>
    public int GetCurrentMap() => Math.Clamp(_dataService.GetInt(CURRENT_MAP, 0), 0, _levelsMap.LevelsOnMap.Length - 1);

    /// <summary>
    /// Only stores the index and saves it; _currentMap takes the new value when Listen next reads
    /// it.
    /// </summary>
    public void SetCurrentMap(int map)
    {
        _dataService.SetInt(CURRENT_MAP, map);
        _dataService.Save();
    }

    /// <summary>
    /// Adds up the level counts of the maps before _currentMap: with 10 and 12 levels on maps 0 and
    /// 1, map 2 starts at 22. The sum is made while _startLevel is -1 and returned as it stands
    /// afterwards.
    /// </summary>
    public int GetStartLevelForCurrentMap()
    {
        if (_startLevel == -1)
        {
            _startLevel = 0;
            for (var m = 0; m < _currentMap; m++)
            {
                _startLevel += _levelsController.GetLevelsOnMap(m);
            }
        }

        return _startLevel;
    }

    /// <summary>
    /// Brings shadows, transitions, paywall lock and scroll limits in line with the level states.
    /// The loop includes one position past the map's own levels: with a start of 10 and 10 levels
    /// it covers levels 10 to 20, and position 10 is the next map's first level.
    /// </summary>
    public void RefreshWarShadow()
    {
        var start = GetStartLevelForCurrentMap();
        var open = new List<int>();
        for (var level = start; level <= start + _levelsController.GetLevelsOnMap(_currentMap); level++)
        {
            var p = level - start;
            var state = _levelsController.GetLevelState(level);
            _ui.ShowWarShadow(p, state == LevelStates.Close);
            _ui.ShowComletedLevelShadow(p, state == LevelStates.Completed);
            if (state == LevelStates.ReadyToPlay)
            {
                _ui.ShowTransitions(p);
                D.Log("<color=red>next level " + level + " at " + p + "</color>");
                // The lock stays visible until the paywall state is Ready, so a level that is paid
                // for but still waiting remains locked.
                if (_levelsController.IsLevelPaywall(level) && _levelsController.GetPaywallSettings(level) is { } settings)
                {
                    _ui.SetVisibleLockPaywall(settings.LockLink, _levelsController.GetPaywallState(level) != PaywallStates.Ready);
                }
            }

            if (state != LevelStates.Close)
            {
                // Every position that isn't closed counts, completed ones too, so the player can
                // scroll back over finished rooms.
                open.Add(p);
            }
        }

        _ui.SetLimitScroll(open);
    }

    public void RefreshLabelQuantityTeeth() => _ui.SetAmountGoldenTooths(_merchantController.Count(CURRENCY));

    /// <summary>
    /// Counts a finished quest only if IsPrevFinished also holds for its place in the list. Without
    /// a quest manager the count shown is 0.
    /// </summary>
    public void RefreshLabelQuantityFinishedAchiv()
    {
        var count = 0;
        if (_questManager is not null)
        {
            var list = _questManager.GetAll();
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].State == Voda.Quests.Enums.QuestState.Finished && IsPrevFinished(list, i))
                {
                    count++;
                }
            }
        }

        _ui.SetQuantityFinishedAchiv(count);
    }

    /// <summary>
    /// Takes a global level. A closed one is ignored, leaving the earlier selection in place;
    /// otherwise the selection changes before the walk begins, not when it ends.
    /// </summary>
    public void OnSelect(int level)
    {
        if (_levelsController.GetLevelState(level) == LevelStates.Close)
        {
            return;
        }

        _level = level;
        _isManMoved = true;
        _ui.MoveMan(_ui.GetManPosition(), level - GetStartLevelForCurrentMap(), _onManMoved);
    }

    public void OnStartLevel()
    {
        D.Log("<color=blue>OnSelect " + _level + "</color>");
        // The payload is JSON put together by hand, such as {"btn_lvl": "4"}; the invariant
        // culture keeps the number's form independent of the player's language.
        _analyticsController.SendEvent(AnalyticsPayloads.MENU_CLICK_FIRST, "{\"" + BUTTON_LEVEL + "\": \"" + _level.ToString(CultureInfo.InvariantCulture) + "\"}");
        // The room controller gets the level before the Game transition fires, so the choice is
        // made by the time the screen changes.
        _roomController.LoadLevel(_level);
        _transitions.Game.Fire();
    }

    /// <summary>
    /// Returns without effect when no settings are held or the teeth fall short. A balance equal to
    /// the price is enough: at a price of 20, 19 does nothing and 20 pays. Paying sets Paid, not
    /// Ready; Tick makes it Ready when the wait is over.
    /// </summary>
    public void OnPaidSilver()
    {
        if (_paywallSettings is not { } settings || _merchantController.Count(CURRENCY) < settings.PriceInSilver.Amount)
        {
            return;
        }

        _merchantController.Spend(CURRENCY, settings.PriceInSilver.Amount);
        RefreshLabelQuantityTeeth();
        _levelsController.SetPaywallState(_level, PaywallStates.Paid);
        ShowPaywall(_level);
    }

    /// <summary>
    /// Spends nothing, despite its name: it shows a video, and ResolveVideo decides what watching
    /// it earns.
    /// </summary>
    public void OnPaidGolden()
    {
        D.Log("Vidosik");
        ShowVideo(_resolveVideo);
    }

    public void OnShowVideo() => ShowVideo(_resolveTeethVideo);

    public long GetTime() => _levelsController.RemainingPaywallSeconds(_level);

    /// <summary>A video watched from a paid level's panel: the wait is 30 minutes shorter; elsewhere it pays teeth.</summary>
    public void ResolveVideo(Result result)
    {
        if (!Resolved(result))
        {
            return;
        }

        D.Log("Get tooth " + _levelsController.IsLevelPaywall(_level) + " " + (_levelsController.GetPaywallState(_level) == PaywallStates.Paid));
        // Both conditions are needed: a paywalled level that isn't in the Paid state falls through
        // to the teeth reward. The shortened wait isn't drawn here; a running countdown picks it
        // up on its next Tick.
        if (_levelsController.IsLevelPaywall(_level) && _levelsController.GetPaywallState(_level) == PaywallStates.Paid)
        {
            D.Log("<color=blue>minus</color>");
            _levelsController.AddMinusTime(_level);
            return;
        }

        AddTooths();
    }

    /// <summary>
    /// Both video buttons share one text while loading and get separate ones afterwards, so each
    /// call sets the pair.
    /// </summary>
    public void SetTextVideoLoading(bool loading)
    {
        if (loading)
        {
            var text = _localization.Get("Tips", "Loading");
            _ui.SetTextOnButtonShowVideo(text);
            _ui.SetTextOnButtonSkipVideo(text);
            return;
        }

        _ui.SetTextOnButtonShowVideo(_localization.Get("Video", "Watch"));
        _ui.SetTextOnButtonSkipVideo(_localization.Get("Paywall", "VideoSkip"));
    }

    public void Tick()
    {
        // The counter advances only while the man is walking, because the second condition isn't
        // evaluated otherwise. The sound plays on every sixteenth such tick.
        if (_isManMoved && ++_timeSteps >= STEP_TICKS)
        {
            _timeSteps = 0;
            PlaySoundSteps();
        }

        if (_needStartShowMapScroll > 0)
        {
            // Reached on the third tick after Listen, and the jump is instant, so the map doesn't
            // glide into place.
            if (_needStartShowMapScroll == 1)
            {
                _ui.ScrollMap(instant: true);
            }

            _needStartShowMapScroll--;
        }

        if (_visibleTime)
        {
            var remaining = GetTime();
            if (remaining <= 0)
            {
                // The state is set to Ready before ShowPaywall, so the panel is refreshed from the
                // finished state.
                _levelsController.SetPaywallState(_level, PaywallStates.Ready);
                ShowPaywall(_level);
            }
            else if (remaining != _shownSeconds)
            {
                // Ticks come more often than seconds change, so the label is redrawn only when the
                // number differs from the last one drawn.
                _shownSeconds = remaining;
                _ui.ShowTime(remaining);
            }
        }
    }

    public void PlaySoundSteps() => _ui.PlaySoundStep();
}
