using Advertising;
using Advertising.Enums;
using Extra.AudioManagers;
using Extra.Backpack.Controllers;
using Extra.Grip.Controllers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Gameplay.Widgets;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The in-game screen: while it listens it titles the room, runs the room's taps, builds items from
/// the cells and, in the tutorial rooms, shows help and the pointing hand at fixed moments.
/// </summary>
public sealed partial class Game : UxManager
{
    public const int HELP_MOMENT = 25;
    public const BannerPosition BANNER_AT = BannerPosition.HorizontalBottomCenter;

    private readonly Ui.Game _ui;
    private readonly GameRoom _gameRoom;
    private readonly Transitions _transitions;
    private readonly CellContainer _cells;
    private readonly InputController _input;
    private readonly RoomController _roomController;
    private readonly LocalizationManager _localization;
    private readonly LevelsController _levels;
    private readonly IHelpScreen? _help;
    private string _titleText = string.Empty;
    /// <summary>Which load of a room (see <see cref="RoomController.RoomsLoaded"/>) has had its help: a count, not the room, which would keep it in memory once left.</summary>
    private int _helpShownInLoad = -1;
    private readonly MusicPlayer? _music;
    private readonly AdvertiseManager? _banners;

    public Game(Ui.Game view, GameRoom gameRoom, Transitions transitions, CellContainer cells, InputController input, RoomController roomController, LocalizationManager localization, LevelsController levels, IHelpScreen? help = null, MusicPlayer? music = null, AdvertiseManager? banners = null)
        : base(view)
    {
        _ui = view;
        _gameRoom = gameRoom;
        _transitions = transitions;
        _cells = cells;
        _input = input;
        _roomController = roomController;
        _localization = localization;
        _levels = levels;
        _help = help;
        _music = music;
        _banners = banners;
    }

    public string Title => _ui._levelName?.Text ?? string.Empty;

    public override void Listen()
    {
        _ui.Set(_cells.Container);
        _ui.Listen(() => _transitions.Pause?.Fire(), () => _transitions.Tips?.Fire(), OnCell, Tick);

        // The back key pauses in every room, the first included, where the button is not shown.
        _ui.ListenBackKey(OnBackKey);
        _banners?.Controller.Banner().Show(BANNER_AT, 0);
        if (_roomController.CurrentRoom is null)
        {
            _roomController.LoadCurrentLevel();
        }

        // Rooms have their themes too, also when the run began in a room and never saw the menu.
        if (_music is { playing: false })
        {
            _music.Play();
        }

        _titleText = _localization.Get("Game", "Level") + " 0";
    }

    /// <summary>The back key closes the top-most thing: an open close-up of the room first, else it pauses.</summary>
    public void OnBackKey()
    {
        if (_roomController.CurrentRoom is { } room && CloseUp.TopmostOpenIn(room.GameObject) is { } closeUp)
        {
            closeUp.Close();
            return;
        }

        _transitions.Pause?.Fire();
    }

    public void Tick()
    {
        _ui.SetLevelName(_titleText, _levels.GetLevelNumber(_roomController.CurrentRoomIndex) + 1);
        _ui.ShowPauseButton(_roomController.CurrentRoomIndex != 0 && _transitions.Pause is not null);
        _ui.ReserveBanner(BANNER_AT, _banners?.Controller.Banner().GetBannerHeight() ?? 0);
        _input.Tick();
        _gameRoom.Tick();
        _ui.SetActiveTips(!_roomController.IsStudyRoom && _transitions.Tips is not null);
        // The room's clock counts fixed steps, and a long frame runs several of them: "at the moment
        // or past it, once per room" keeps a slow first frame from skipping the help.
        if (_roomController.IsStudyRoom && _roomController.IndexOrdinaryRoom >= 0 && _roomController.TimeInLevel >= HELP_MOMENT && _roomController.CurrentRoom is not null && _roomController.RoomsLoaded != _helpShownInLoad)
        {
            _helpShownInLoad = _roomController.RoomsLoaded;
            NeedShowHelp();
        }
    }

    /// <summary>The help moment of each tutorial room.</summary>
    public void NeedShowHelp()
    {
        switch (_roomController.IndexOrdinaryRoom)
        {
            case 0 or 1 or 2 or 5:
                ShowHelp((10 * _roomController.IndexOrdinaryRoom) + 10);
                break;
            case 3:
                ShowHand(5);
                break;
            case 4:
                ShowHand(6);
                break;
            case 6:
                ShowHand(8);
                break;
        }
    }

    public void ShowHelp(int index)
    {
        _help?.SetIndexHelp(index);
        _transitions.Help?.Fire();
        var gesture = index switch
        {
            10 or 20 or 32 => _roomController.IndexOrdinaryRoom,
            30 => 9,
            31 => 10,
            60 => 7,
            61 => 3,
            80 => 4,
            _ => -1,
        };
        if (gesture >= 0)
        {
            ShowHand(gesture);
        }
    }

    /// <summary>The gesture last asked for (the hand itself shows it when the tutorial hand exists).</summary>
    public int LastGesture { get; private set; } = -1;

    private void ShowHand(int gesture)
    {
        LastGesture = gesture;
        ShowHandGesture(gesture);
    }

    private void ShowHandGesture(int gesture) => _ui.ShowHand(gesture);

    public void OnCell(int cell) => OnCellBuild(cell);

    /// <summary>Where the in-game screen leads: pause (full screen), tips and help (pop-ups).</summary>
    public sealed class Transitions
    {
        /// <summary>Each way is there once its screen is bound (<see cref="WindowBindings.BindScreen"/>); until then its button stays hidden.</summary>
        public Transitions(OpenSignal<IPauseScreen>? pause = null, OpenSignal<ITipsScreen>? tips = null, OpenSignal<IHelpScreen>? help = null)
        {
            Pause = pause;
            Tips = tips;
            Help = help;
        }

        public OpenSignal<IPauseScreen>? Pause { get; }

        public OpenSignal<ITipsScreen>? Tips { get; }

        public OpenSignal<IHelpScreen>? Help { get; }
    }
}
