/*
 * Holds the map window at run time and keeps its widgets out of the controller's sight: state goes
 * in through small setters, taps come back through the Handlers. Build fills the widget fields,
 * InjectDependencies supplies maps and sounds, InitialiazeMap makes the drawing, and Listen
 * connects the handlers and the tick until Unlisten cuts them. The drawing is replaced when
 * another map is shown and then needs Listen again, as its tap handler is given there. Calls about
 * the figure and the shadows pass to the drawing and do nothing while there is none.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;
using Veziduda.Ui.Map;

/// <summary>
/// The map window: the drawn map in a scroll view, the currency and the meta buttons at the top, and
/// the panels of a level, of the currency and of the stairs. It reports taps to its controller and
/// runs the controller's tick at every fixed step.
/// </summary>
public sealed partial class MapUi : Prefab
{
    /// <summary>
    /// The lowest position the view centres on when the first map is shown; later maps use one
    /// less. ScrollMap applies it.
    /// </summary>
    public const int STAIRS_TO_MAP = 3;
    public static readonly Color PRICE_ENOUGH = Color.FromBytes(217, 208, 190);
    public static readonly Color PRICE_SHORT = Color.FromBytes(220, 30, 24);

    private Maps? _maps;
    private LevelsMap? _levels;
    private Func<int, int>? _numberOf;
    private Action? _tick;
    private MapDrawing? _map;
    private int _currentMap = -1;
    private Extra.AudioManagers.AudioPlayer? _audio;
    private Engine.Audio.AudioClip?[] _steps = [];
    private Engine.Audio.AudioClip? _giveTooth;
    private int _step;

    public UiScrollView? _scroll;
    public Transform? _content;
    public UiLabel? _teeth;
    public PushButton? _plus;
    public PushButton? _present;
    public GameObject? _presentMarked;
    public PushButton? _achiv;
    public GameObject? _achivMarked;
    public UiLabel? _achivCount;
    public GameObject? _startLevelPanel;
    public UiLabel? _title;
    public UiSprite[] _stars = [];
    public UiLabel? _award;
    public PushButton[] _startButtons = [];
    public UiLabel? _startLabel;
    public UiLabel? _price;
    public UiLabel? _videoSkip;
    public GameObject? _timePanel;
    public UiLabel? _time;
    public UiLabel? _timeCaption;
    public PushButton? _closeStartPanel;
    public GameObject? _startHand;
    public GameObject? _toothPanel;
    public UiLabel? _toothTitle;
    public PushButton? _video;
    public UiLabel? _videoLabel;
    public PushButton? _closeTooth;
    public PushButton? _appWall;
    public UiLabel? _appWallLabel;
    public GameObject? _stairsPanel;
    public UiLabel? _stairsLabel;
    public PushButton? _go;
    public UiLabel? _goLabel;
    public PushButton? _closeGo;
    public BackKey? _backKey;
    public PushButton? _crossPromo;
    public PushButton? _crossPromoTwin;
    public UiLabel? _crossPromoLabel;
    public UiLabel? _crossPromoTwinLabel;
    public UiSprite? _fade;
    private Action? _fadeDone;
    /// <summary>
    /// Kept so that Unlisten removes the very delegate Listen added to PauseChanged.
    /// </summary>
    private Action<bool>? _onPause;
    private Action? _refreshLater;
    private bool _pauseListened;

    public const float FADE_SECONDS = 0.6f;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Map", Build);

    public MapDrawing? Drawing => _map;

    public int CurrentMap => _currentMap;

    [Veziduda.Composition.Inject]
    public void InjectDependencies(Maps maps, LevelsMap levels, Extra.AudioManagers.AudioPlayer? audio = null)
    {
        _maps = maps;
        _levels = levels;
        _audio = audio;
        // PlaySoundStep divides by this array's length, so these clips must be in place before the
        // first step.
        _steps = [Scene.Audio.Load("effects/step_1"), Scene.Audio.Load("effects/step_2"), Scene.Audio.Load("effects/step_3")];
        _giveTooth = Scene.Audio.Load("effects/item_pickup");
    }

    /// <summary>Shows map n, making its drawing when another map was shown.</summary>
    public void InitialiazeMap(int n, int startLevel, Func<int, int> numberOf)
    {
        _numberOf = numberOf;
        // The same map keeps its drawing and the figure's place, and startLevel is not looked at
        // here; Listen passes it on again.
        if (n == _currentMap && _map is not null)
        {
            return;
        }

        if (_map is not null)
        {
            // The figure may still be walking, so its tweens end before its object is destroyed;
            // left running, they would act on a destroyed object.
            Scene.Tweens.Kill(_map.Man!);
            _map.UnListen();
            Scene.Destroy(_map.GameObject);
            _map = null;
        }

        var layouts = _maps?._maps ?? throw new InvalidOperationException("the map window has no maps");
        // Only the choice of layout is clamped: with three layouts, n = 5 draws layout 2 while
        // _currentMap still becomes 5. The list must hold at least one layout, or Math.Clamp
        // throws because its upper bound is below 0.
        var layout = layouts[Math.Clamp(n, 0, layouts.Count - 1)];
        _map = MapDrawing.Create(_content!, layout, n, startLevel, _levels!, numberOf);
        _map.GameObject.SetActive(true);
        _currentMap = n;
        _map.SetManPosition(-1);
    }

    /// <summary>What the controller refreshes when the game comes back to the front (teeth paid meanwhile).</summary>
    public Action? RefreshLabel { get; private set; }

    /// <summary>
    /// Expects Build to have filled the widgets, and InitialiazeMap to have run if taps on the map
    /// are wanted: without a drawing OnSelect is simply not connected.
    /// </summary>
    public void Listen(Handlers handlers, Action tick, int startLevel, Action? refreshLabel = null)
    {
        RefreshLabel = refreshLabel;
        if (!_pauseListened)
        {
            _pauseListened = true;
            Scene.Window.PauseChanged += _onPause ??= OnApplicationPause;
        }

        ArgumentNullException.ThrowIfNull(handlers);
        _plus!.Listen(handlers.OnPlus);
        _video!.Listen(handlers.OnShowVideo);
        _closeTooth!.Listen(handlers.OnCloseToothPanel);
        _appWall!.Listen(handlers.OnShowAppWall);
        // Indexes follow the order set in BuildLevelPanel: OnPaidSilver belongs to the price plate
        // and OnPaidGolden to the video plate.
        _startButtons[0].Listen(handlers.OnStartLevel);
        _startButtons[1].Listen(handlers.OnPaidSilver);
        _startButtons[2].Listen(handlers.OnPaidGolden);
        _closeStartPanel!.Listen(handlers.OnCloseStartLevelPanel);
        _present!.Listen(handlers.OnPresent);
        _achiv!.Listen(handlers.OnAchiv);
        _go!.Listen(handlers.OnGo);
        _closeGo!.Listen(handlers.OnCloseGo);
        _backKey!.Listen(handlers.OnBack);
        _crossPromo!.Listen(handlers.OnCrossPromo);
        _crossPromoTwin!.Listen(handlers.OnCrossPromoTwin);
        _map?.Listen(handlers.OnSelect, startLevel);
        _tick = tick;
        _timePanel!.SetActive(false);
    }

    /// <summary>
    /// Undoes Listen and can be called on a window only partly built or already cut off, thanks to
    /// the null checks and the flag.
    /// </summary>
    public override void Unlisten()
    {
        _plus?.Unlisten();
        _video?.Unlisten();
        _closeTooth?.Unlisten();
        _appWall?.Unlisten();
        foreach (var button in _startButtons)
        {
            button.Unlisten();
        }

        _closeStartPanel?.Unlisten();
        _present?.Unlisten();
        _achiv?.Unlisten();
        _go?.Unlisten();
        _closeGo?.Unlisten();
        _backKey?.Unlisten();
        _crossPromo?.Unlisten();
        _crossPromoTwin?.Unlisten();
        _map?.UnListen();
        // Without the tick FixedUpdate does nothing, and without RefreshLabel a refresh still
        // waiting on its delay does nothing either.
        _tick = null;
        RefreshLabel = null;
        if (_pauseListened && _onPause is not null)
        {
            _pauseListened = false;
            Scene.Window.PauseChanged -= _onPause;
        }
    }

    // A tenth of a second after leaving or coming back, as what happened outside has landed by then.
    private void OnApplicationPause(bool paused) => Scene.Tweens.DelayedCall(0.1f, _refreshLater ??= RefreshLater);

    /// <summary>
    /// Looks up RefreshLabel when the delay ends, so the refresher of the latest Listen is used,
    /// not the one present when the pause changed.
    /// </summary>
    private void RefreshLater() => RefreshLabel?.Invoke();

    /// <summary>
    /// Shows one of the start plates: 0 start, 1 pay, 2 video. Another value hides them all, and
    /// the countdown goes with 2 only.
    /// </summary>
    public void SetVariantStartButton(int v)
    {
        for (var i = 0; i < _startButtons.Length; i++)
        {
            _startButtons[i].GameObject.SetActive(i == v);
        }

        _timePanel!.SetActive(v == 2);
    }

    /// <summary>
    /// The colour is only a hint: the button stays tappable when the price is too high, so
    /// OnPaidSilver can arrive either way.
    /// </summary>
    public void SetAmountSilverTeeths(int price, bool enough)
    {
        _price!.Text = price.ToString(CultureInfo.InvariantCulture);
        _price.Color = enough ? PRICE_ENOUGH : PRICE_SHORT;
    }

    public void SetAmountGoldenTooths(int n) => _teeth!.Text = n.ToString(CultureInfo.InvariantCulture);

    public void SetQuantityFinishedAchiv(int n)
    {
        _achivMarked!.SetActive(n != 0);
        _achivCount!.Text = n == 0 ? " " : n.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowActivePresent(bool b) => _presentMarked!.SetActive(b);

    /// <summary>
    /// Minutes are not split into hours: 125 gives 2 : 05 and 3725 gives 62 : 05. Expects zero or
    /// more, since a negative value would put a minus into the text; ShowPaywall clamps it
    /// beforehand.
    /// </summary>
    public void ShowTime(long seconds)
    {
        _time!.Text = (seconds / 60).ToString(CultureInfo.InvariantCulture) + " : " + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Lights the first d stars: 2 gives on, on, off. Zero or less lights none and 3 or more lights
    /// all three.
    /// </summary>
    public void SetStarsDifficulty(int d)
    {
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].Sprite = Scene.Textures.GetSprite(i < d ? "ui/star_on" : "ui/star_off");
        }
    }

    public void SetAwardText(int n) => _award!.Text = n.ToString(CultureInfo.InvariantCulture);

    public void ShowStartLevelPanel(string title, bool show)
    {
        _title!.Text = title;
        _startLevelPanel!.SetActive(show);
    }

    public void ShowToothPanel(bool show) => _toothPanel!.SetActive(show);

    public void ShowStairsPanel(bool show) => _stairsPanel!.SetActive(show);

    public void ShowStartLevelHand(bool show) => _startHand!.SetActive(show);

    public void SetTextOnButtonShowVideo(string text) => _videoLabel!.Text = text;

    public void SetTextOnButtonSkipVideo(string text) => _videoSkip!.Text = text;

    /// <summary>The fixed texts of the panels, in the player's language.</summary>
    public void SetTexts(string start, string teeth, string opensIn, string stairs, string go)
    {
        _startLabel!.Text = start;
        _toothTitle!.Text = teeth;
        _timeCaption!.Text = opensIn;
        _stairsLabel!.Text = stairs;
        _goLabel!.Text = go;
    }

    public void SetStairsText(string text) => _stairsLabel!.Text = text;

    public void SetAppWallText(string text) => _appWallLabel!.Text = text;

    public void SetCrossPromoMessage(string text) => _crossPromoLabel!.Text = text;

    public void SetCrossPromoTwinMessage(string text) => _crossPromoTwinLabel!.Text = text;

    /// <summary>Which promotion buttons the map shows.</summary>
    public void ShowCrossPromo(bool first, bool twin)
    {
        _crossPromo!.GameObject.SetActive(first);
        _crossPromoTwin!.GameObject.SetActive(twin);
    }

    /// <summary>The present and achievement buttons show only where their pop-ups exist.</summary>
    public void ShowMetaButtons(bool present, bool achiv)
    {
        _present!.GameObject.SetActive(present);
        _achiv!.GameObject.SetActive(achiv);
    }

    /// <summary>The map comes up out of the dark.</summary>
    public void FadeIn()
    {
        if (_fade is null)
        {
            return;
        }

        // An earlier fade is stopped first, or it would keep lowering the alpha and could switch
        // the cover off in the middle of the new one. Kill finds it by the target given with
        // SetTarget below.
        Scene.Tweens.Kill(_fade);
        _fade.GameObject.SetActive(true);
        _fade.Alpha = 1f;
        _fade.AlphaTo(0f, FADE_SECONDS).SetEase(Ease.OutSine).SetTarget(_fade).OnComplete(_fadeDone ??= FadeDone);
    }

    private void FadeDone() => _fade?.GameObject.SetActive(false);

    /// <summary>A footstep, never the same one twice running.</summary>
    public void PlaySoundStep()
    {
        // Steps through the clips in a circle. As _step starts at 0, the first sound is index 1,
        // then 2, then 0.
        _step = (_step + 1) % _steps.Length;
        _audio?.Play(_steps[_step]);
    }

    public void PlaySoundGiveTooth() => _audio?.Play(_giveTooth);

    /// <summary>Brings the figure to the middle of the screen, as far as the map's ends allow.</summary>
    public void ScrollMap(bool instant = false)
    {
        if (_map is null || _scroll is null)
        {
            return;
        }

        var p = _map.ManPosition;
        // Near the foot the view holds still: on map 0 positions -1 to 3 all centre on 3, on later
        // maps 0 to 2 centre on 2. The upper clamp wins on a drawing with fewer positions.
        var lowest = _currentMap == 0 ? STAIRS_TO_MAP : STAIRS_TO_MAP - 1;
        p = Math.Clamp(p <= lowest ? lowest : p, 0, _map.WarShadowSize - 1);
        _scroll.CenterOn(_map.PositionTransform(p), instant, keepInRange: true);
    }

    /// <summary>The map scrolls only as high as the highest open position and a screen's half above it.</summary>
    public void SetLimitScroll(List<int> open)
    {
        if (_map is null || _scroll is null)
        {
            return;
        }

        // The drawing's origin is its middle, so y runs from -height / 2 to height / 2. The clamp
        // below needs height to be at least DESIGN_HEIGHT, or its lower limit would exceed the
        // upper and Math.Clamp would throw.
        var height = _map.Layout.Height;
        // never less than a screen, so the foot of the map fills the view
        var top = Math.Clamp(_map.GetMaxYLevel(open) + (UiRoot.DESIGN_HEIGHT * 0.5f), (-height * 0.5f) + UiRoot.DESIGN_HEIGHT, height * 0.5f);
        // The last value is a height measured from the foot. With a drawing of 4000 and, say, a
        // screen of 1000, a highest open level at 300 gives top 800 and a height of 2800.
        _scroll.ContentLimit = new Engine.Rendering.Rect(-MapLayout.WIDTH * 0.5f, -height * 0.5f, MapLayout.WIDTH, top + (height * 0.5f));
    }

    public void ShowWarShadow(int p, bool show) => _map?.ShowWarShadow(p, show);

    public void ShowTransitions(int p)
    {
        _map?.ShowTransitions(p);
        if (_currentMap == 0)
        {
            _map?.ShowHand(p);
        }
    }

    public void ShowComletedLevelShadow(int p, bool show) => _map?.ShowComletedLevelShadow(p, show);

    public void SetVisibleLockPaywall(int lockIndex, bool visible) => _map?.SetVisibleLockPaywall(lockIndex, visible);

    public int GetManPosition() => _map?.ManPosition ?? -1;

    public void SetManPosition(int p) => _map?.SetManPosition(p);

    public void SetManRotate() => _map?.RotateMan();

    public bool LoadManPositon() => _map?.LoadManPositon() ?? false;

    public void SaveManPosition() => _map?.SaveManPosition();

    /// <summary>
    /// Without a drawing onEnd is not called, so nothing may wait for it before InitialiazeMap has
    /// run.
    /// </summary>
    public void MoveMan(int from, int to, Action? onEnd) => _map?.MoveMan(from, to, onEnd);

    protected override void FixedUpdate() => _tick?.Invoke();

    /// <summary>The controller's reactions to the window's controls.</summary>
    public sealed record Handlers(
        Action<int> OnSelect,
        Action OnStartLevel,
        Action OnPaidSilver,
        Action OnPaidGolden,
        Action OnCloseStartLevelPanel,
        Action OnGo,
        Action OnCloseGo,
        Action OnPlus,
        Action OnShowVideo,
        Action OnCloseToothPanel,
        Action OnPresent,
        Action OnAchiv,
        Action OnBack,
        Action OnCrossPromo,
        Action OnCrossPromoTwin,
        Action OnShowAppWall);
}
