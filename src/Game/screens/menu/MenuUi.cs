using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The main menu over the corridor picture: the title, play, the level list, and a row of iron
/// buttons (the map, the settings, leaving). While it holds a first-room start, it runs it on its
/// second frame.
/// </summary>
public sealed class Menu : Prefab
{
    public const string BACKGROUND = "ui/menu_background";
    public const string TITLE = "ui/title";
    public const float ROW_Y = -555f;

    public PushButton? _play;
    public PushButton? _levels;
    public PushButton? _map;
    public PushButton? _settings;
    public PushButton? _exit;
    public UiLabel? _textStartGame;
    public UiLabel? _textLevels;
    public BackKey? _back;
    public PushButton? _present;
    public PushButton? _achievements;
    public UiSprite? _presentDue;
    public UiLabel? _achievementsCount;

    private Action? _startFirstLevel;
    private Action? _everySecond;
    private float _sinceSecond;
    private int _time;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Menu", Build);

    public int FramesCounted => _time;

    public void Listen(Action onPlay, Action onLevels, Action onMap, Action startFirstLevel)
    {
        _play!.Listen(onPlay);
        _levels!.Listen(onLevels);
        _map!.Listen(onMap);
        _startFirstLevel = startFirstLevel;
    }

    /// <summary>The desktop's additions: the settings, leaving by button or by the back key.</summary>
    public void ListenDesktop(Action onSettings, Action onExit)
    {
        _settings!.Listen(onSettings);
        _exit!.Listen(onExit);
        _back!.Listen(onExit);
    }

    /// <summary>The daily present and the achievements, in the top corners.</summary>
    public void ListenMeta(Action onPresent, Action onAchievements)
    {
        _present!.Listen(onPresent);
        _achievements!.Listen(onAchievements);
    }

    /// <summary>Called once a second of play while the menu listens (a present may come due meanwhile).</summary>
    public void ListenEverySecond(Action tick)
    {
        _everySecond = tick;
        _sinceSecond = 0f;
    }

    /// <summary>Lights or puts out the glow on the present.</summary>
    public void ShowPresentDue(bool due) => _presentDue!.GameObject.SetActive(due);

    /// <summary>A glow on the present when one is due; the number of achievements waiting to be collected.</summary>
    public void SetMeta(bool presentDue, int finished)
    {
        _presentDue!.GameObject.SetActive(presentDue);
        _achievementsCount!.Transform.Parent!.GameObject.SetActive(finished > 0);
        _achievementsCount.Text = finished.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void Unlisten()
    {
        _everySecond = null;
        _present?.Unlisten();
        _achievements?.Unlisten();
        _play?.Unlisten();
        _levels?.Unlisten();
        _map?.Unlisten();
        _settings?.Unlisten();
        _exit?.Unlisten();
        _back?.Unlisten();
    }

    public void ChangeTextStartGame(string text) => _textStartGame!.Text = text;

    public void SetLevelsText(string text) => _textLevels!.Text = text;

    protected override void Update()
    {
        if (_everySecond is not null)
        {
            _sinceSecond += Scene.Time.UnscaledDeltaTime;
            if (_sinceSecond >= 1f)
            {
                _sinceSecond -= 1f;
                _everySecond();
            }
        }

        if (_startFirstLevel is null)
        {
            return;
        }

        _time++;
        if (_time == 2)
        {
            _startFirstLevel();
        }
    }

    public static GameObject Build(Transform parent)
    {
        var view = ScreenParts.Root<Menu>(parent, "Menu");
        var root = view.Transform;
        ScreenParts.Picture(root, "Background", BACKGROUND, Vector2.Zero, new Vector2(UiRoot.DESIGN_WIDTH, UiRoot.DESIGN_HEIGHT), 0).BlocksPointer = true;
        ScreenParts.Picture(root, "Title", TITLE, new Vector2(0f, 330f), new Vector2(680f, 260f), 1).GameObject.AddComponent<Flicker>();
        (view._play, view._textStartGame) = ScreenParts.Plate(root, "Play", new Vector2(0f, -300f), new Vector2(440f, 116f), 56f, 2);
        (view._levels, view._textLevels) = ScreenParts.Plate(root, "Levels", new Vector2(0f, -430f), new Vector2(340f, 90f), 42f, 2);
        view._map = ScreenParts.Round(root, "Map", "ui/button_map", new Vector2(-170f, ROW_Y), 104f, 2);
        view._settings = ScreenParts.Round(root, "Settings", "ui/button_settings", new Vector2(0f, ROW_Y), 104f, 2);
        view._exit = ScreenParts.Round(root, "Exit", "ui/button_exit", new Vector2(170f, ROW_Y), 104f, 2);
        view._presentDue = ScreenParts.Picture(root, "PresentGlow", "overlay/light_warm", new Vector2(-270f, 540f), new Vector2(220f, 220f), 2);
        view._presentDue.Color = new Engine.Rendering.Color(1f, 0.35f, 0.25f, 0.9f);
        view._present = ScreenParts.Round(root, "Present", "ui/button_present", new Vector2(-270f, 540f), 112f, 3);
        view._achievements = ScreenParts.Round(root, "Achievements", "ui/button_achievements", new Vector2(270f, 540f), 112f, 3);
        var badge = ScreenParts.Picture(view._achievements.Transform, "Badge", "ui/level_button", new Vector2(40f, -40f), new Vector2(52f, 52f), 4);
        view._achievementsCount = ScreenParts.Label(badge.Transform, "Count", Vector2.Zero, new Vector2(52f, 52f), 30f, 5);
        view._back = view.GameObject.AddComponent<BackKey>();
        return view.GameObject;
    }
}
