/*
 * Connects the pause screen's buttons to the room, the players, the advert video and the other
 * screens. Listen attaches the handlers and fills in texts and switch states from the current room
 * and volumes. Restart and menu first change the room through RoomController and then fire a
 * transition. Skipping runs in two steps: OnSkip starts the video, and OnVideoResult completes the
 * room only after a successful showing.
 */
using Advertising;
using Advertising.Enums;
using Extra.AudioManagers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Gameplay;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The pause screen: back to the room, restart it, go to the menu, switch music and sound, or skip the
/// room for a rewarded video (not on the last room).
/// </summary>
public sealed class Pause : UxManager, IPauseScreen
{
    private readonly Ui.Pause _ui;
    private readonly Transitions _transitions;
    private readonly AudioPlayer? _audio;
    private readonly MusicPlayer? _music;
    private readonly AdvertiseManager _banners;
    private readonly RoomController _roomController;
    private readonly LocalizationManager _localizationManager;

    public Pause(Ui.Pause view, Transitions transitions, AdvertiseManager banners, RoomController roomController, LocalizationManager localizationManager, AudioPlayer? audio = null, MusicPlayer? music = null)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _banners = banners ?? throw new ArgumentNullException(nameof(banners));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _audio = audio;
        _music = music;
    }

    /// <summary>What the skip button says now.</summary>
    public string SkipText => _ui._skipText?.Text ?? string.Empty;

    /// <summary>
    /// Worked out at each use, so the skip text and the check in OnSkip both follow the room that
    /// is current at that moment.
    /// </summary>
    private bool IsLastLevel => _roomController.CurrentRoomIndex == _roomController.GetLastLevel;

    public override void Listen()
    {
        // Continue only fires the game transition and leaves the room untouched, unlike restart
        // and menu. Restart, skip, back and menu share one delegate type, so swapping two of them
        // would still compile.
        _ui.Listen(OnRestart, OnSkip, () => _transitions.Game.Fire(), GoToMenu, OnMusic, OnSound);
        _ui.ListenSettings(() => _transitions.Options.Fire());
        _ui.SetTexts(
            _localizationManager.Upper(_localizationManager.Get("Pause", "Title")),
            _localizationManager.Upper(_localizationManager.Get("Pause", "Continue")),
            _localizationManager.Upper(_localizationManager.Get("Pause", "Restart")),
            _localizationManager.Upper(_localizationManager.Get("Pause", "Menu")));
        // On the last room the label explains why there is no skip and keeps its case; on the
        // others it is the upper-cased offer.
        _ui.SetSkipText(IsLastLevel ? _localizationManager.Get("Pause", "LastLevel") : _localizationManager.Upper(_localizationManager.Get("Tips", "SkipLevel")));
        // The states come from the players' volumes, so any level above zero shows as on and a
        // missing player shows as off.
        _ui.SetStatePlayers(_music is not null && _music.Volume > 0f, _audio is not null && _audio.Volume > 0f);
    }

    public void OnMusic(bool state)
    {
        if (_music is not null)
        {
            // On means full volume: a level of 0.4 chosen in the settings is not restored after
            // switching off and on.
            _music.Volume = state ? 1f : 0f;
        }
    }

    public void OnSound(bool state)
    {
        if (_audio is not null)
        {
            _audio.Volume = state ? 1f : 0f;
        }
    }

    public void OnRestart()
    {
        // The room is restarted before the transition fires, so the game screen opens on the
        // restarted room.
        _roomController.RestartLevel();
        _transitions.Game.Fire();
    }

    public void GoToMenu()
    {
        // The room is reset before the menu is opened, so it is not left half played behind the
        // menu.
        _roomController.ResetRoom();
        _transitions.Menu.Fire();
    }

    public void OnSkip()
    {
        // The button stays connected on the last room, where there is no next room to skip to, so
        // the press is dropped here before a video is asked for.
        if (IsLastLevel)
        {
            return;
        }

        // The loading text is set before the video is requested; OnVideoResult replaces it once
        // the showing reports back.
        _ui.SetSkipText(_localizationManager.Get("Tips", "Loading"));
        var video = _banners.Controller.Video();
        if (video.IsReady())
        {
            video.Show(OnVideoResult);
        }
    }

    public void OnVideoResult(Result result)
    {
        // Success is the only result that touches the room. The three failures change just the
        // label, so the player stays here and can press skip again, and any other value throws.
        switch (result)
        {
            case Result.Success:
                // The offer is put back first, so the label no longer says loading when the room
                // completes.
                _ui.SetSkipText(_localizationManager.Upper(_localizationManager.Get("Tips", "SkipLevel")));
                _roomController.CompleteLevel(false);

                // The map takes over after a completion; while there is none, the next room is played here.
                if (!_roomController.HasMap)
                {
                    _transitions.Game.Fire();
                }

                break;
            case Result.NoInternet or Result.NoAdvertise or Result.GlobalError:
                _ui.SetSkipText(_localizationManager.Get("Pause", "NoInet"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "not a result of a showing");
        }
    }

    /// <summary>Where the pause screen leads: the menu and the room (full screen), and the settings over it.</summary>
    public sealed class Transitions
    {
        /// <summary>
        /// The signals are obtained once, when this object is made, and the handlers then fire the
        /// same ones each time.
        /// </summary>
        public Transitions(WindowManager windowManager)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Menu = windowManager.Window<IMenuScreen>();
            Game = windowManager.Window<Game>();
            Options = windowManager.PopUp<Options>();
        }

        public OpenSignal<IMenuScreen> Menu { get; }

        public OpenSignal<Game> Game { get; }

        public OpenSignal<Options> Options { get; }
    }
}
