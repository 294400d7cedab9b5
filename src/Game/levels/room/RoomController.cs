using Analytics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Extra.AudioManagers;
using Extra.Backpack.Controllers;
using Extra.Voda;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Gameplay.Levels;
using Veziduda.Gameplay.Widgets;
using Veziduda.Settings;
using Veziduda.Signals;
using Veziduda.Ui.Components;
using Veziduda.Ux;

namespace Veziduda.Gameplay;

/// <summary>
/// Loads, restarts and completes rooms: the reminder, analytics, the inventory, the room itself,
/// the fades, the completion marks and the level states.
/// </summary>
public sealed partial class RoomController : Component, Widgets.IRoomSounds
{
    public const string MaxLevelKey = "maxOpenedLevel";
    public const string CURRENT_TIP_KEY = "CurrentTip";

    [Authored]
    public AudioClip? _levelSwapSound;
    [Authored]
    public AudioClip? _korridor;
    [Authored]
    public AudioClip? _doorClosed;
    [Authored]
    public Fade? _fade;
    [Authored]
    public bool _debug;
    [Authored]
    public int _startRoom;

    /// <summary>Fixed steps since the room was loaded.</summary>
    public int TimeInLevel;

    private Transitions? _transitions;
    private RoomFactory? _factory;
    private QuestSignal.LevelEnd? _levelEnd;
    private QuestSignal.LevelStart? _levelStart;
    private StackContainer? _inventory;
    private IRoomAdvertising? _advertiseController;
    private RoomsData? _roomsData;
    private ILevelReminder? _localNotificationsManager;
    private AnalyticsController? _analyticsController;
    private LevelsController? _levelsController;
    private LevelsCheck? _levelsCheck;
    private RoomBackground? _background;
    private AudioPlayer? _audioPlayer;
    private RoomScene? _currentRoom;
    private int _currentRoomIndex;
    private bool _isStudyRoom;
    private int _ordinaryRoom;
    private string _levelName = string.Empty;
    private DateTime _localTime;
    private double _levelTime;
    private int _levelCounter;
    private bool _restarting;
    private int _screenAheadIn;

    [Inject]
    public void InjectDependencies(
        Transitions transitions,
        RoomFactory factory,
        QuestSignal.LevelEnd levelEnd,
        QuestSignal.LevelStart levelStart,
        StackContainer inventory,
        RoomsData roomsData,
        AnalyticsController analyticsController,
        LevelsController levelsController,
        LevelsCheck levelsCheck)
    {
        _transitions = transitions;
        _factory = factory;
        _levelEnd = levelEnd;
        _levelStart = levelStart;
        _inventory = inventory;
        _roomsData = roomsData;
        _analyticsController = analyticsController;
        _levelsController = levelsController;
        _levelsCheck = levelsCheck;
        _background = GameObject.GetComponentInChildren<RoomBackground>(true);
        if (!Scene.Preferences.HasKey(MaxLevelKey))
        {
            MaxLevel = 0;
        }

        if (_debug)
        {
            _currentRoomIndex = _startRoom - 1;
        }
    }

    /// <summary>Services of later screens; absent, the room plays on without them.</summary>
    [Inject(Optional = true)]
    public void InjectOptional(IRoomAdvertising advertising) => _advertiseController = advertising;

    [Inject(Optional = true)]
    public void InjectAudio(AudioPlayer audioPlayer) => _audioPlayer = audioPlayer;

    [Inject(Optional = true)]
    public void InjectReminder(ILevelReminder reminder) => _localNotificationsManager = reminder;

    public RoomScene? CurrentRoom => _currentRoom ? _currentRoom : null;

    public int CurrentRoomIndex => _currentRoomIndex;

    public bool IsStudyRoom => _isStudyRoom;

    public int IndexOrdinaryRoom => _ordinaryRoom;

    public int GetLastLevel => Rooms.GetLastLevel();

    public string GetLeveName => _levelName;

    public int LevelCounter => _levelCounter;

    /// <summary>Whether a completed room hands over to the map (else the next room follows).</summary>
    public bool HasMap => _transitions is { HasMap: true };

    public double LevelTime => _levelTime;

    public int MaxLevel
    {
        get => Scene.Preferences.GetInt(MaxLevelKey, 0);
        set
        {
            Scene.Preferences.SetInt(MaxLevelKey, value);
            Scene.Preferences.Save();
        }
    }

    /// <summary>Starts at a given room instead of the saved one (a debug start from the command line).</summary>
    public void SetDebugStart(int startRoom)
    {
        _debug = true;
        _startRoom = startRoom;
        _currentRoomIndex = startRoom - 1;
    }

    private RoomsData Rooms => _roomsData ?? throw new InvalidOperationException("the room controller has not been given its services");

    protected override void FixedUpdate() => TimeInLevel++;

    /// <summary>Frames after a completion before the screen it leads to is got ready: the completing frame and the next room's making are busy enough.</summary>
    public const int SCREEN_AHEAD_FRAMES = 8;

    // the room read ahead is made over the frames of the fade-out and the map; the screen the fade-out
    // leads to is got ready early in it
    protected override void Update()
    {
        if (_screenAheadIn > 0 && --_screenAheadIn == 0)
        {
            ReadScreenAhead();
        }

        _factory?.MakeAhead();
    }
}
