/*
 * Runs the hint window from a slot number, 0 to 3, and a paid flag for each slot; together they
 * decide whether the view offers a video, shows a hint or offers the skip. Listen reloads both
 * from the preferences, and OnClose writes them back. A video's outcome comes in through
 * ResolveVideo, which marks the current slot paid or, on the last slot, returns to the room and
 * completes it. OnNextTip moves on only from a paid slot, so paging forward can't jump over an
 * unpaid hint.
 */
using System.Globalization;
using Advertising;
using Advertising.Enums;
using Analytics;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Gameplay;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The tips pop-up of an ordinary room: three hints and then the skip, each paid with a rewarded
/// video, in order; what was paid in this room can be paged through again for free.
/// </summary>
public sealed class Tips : UxManager, ITipsScreen
{
    public const string TIPS_SHOW_KEY = "TipsShow";
    public const string TIP_PICTURE = "TipPicture";
    public const int SKIP_SLOT = 3;

    private readonly Ui.Tips _ui;
    private readonly LocalizationManager _localization;
    private readonly RoomController _roomController;
    private readonly AdvertiseManager _adSdk;
    private readonly Transitions _transitions;
    private readonly AnalyticsController? _analyticsController;
    private readonly Engine.Storage.IPreferenceStore _preferences;
    /// <summary>
    /// Slots 0 to 2 are the hints and slot 3 is the skip. ResolveVideo sets a flag only for a hint,
    /// because a watched skip ends the room instead.
    /// </summary>
    private readonly bool[] _tipsShow = new bool[4];
    /// <summary>
    /// The room index at the last opening. Listen compares it with the current one, so reopening in
    /// the same room neither resets the view nor reports another opening.
    /// </summary>
    private int _level;
    private bool _listened;
    private int _currentTip;

    public Tips(Ui.Tips view, LocalizationManager localization, RoomController roomController, AdvertiseManager adSdk, Transitions transitions, Engine.Core.Scene scene, AnalyticsController? analyticsController = null)
        : base(view)
    {
        _ui = view;
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _adSdk = adSdk ?? throw new ArgumentNullException(nameof(adSdk));
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _preferences = (scene ?? throw new ArgumentNullException(nameof(scene))).Preferences;
        _analyticsController = analyticsController;
    }

    public int CurrentTip => _currentTip;

    public bool IsListened => _listened;

    public override void Listen()
    {
        _listened = true;
        _ui.Listen(OnGetTip, OnClose, OnNoInet, OnPreviousTip, OnNextTip);
        _ui.SetTexts(_localization.Get("Pause", "NoInet"), _localization.Get("Tips", "Loading"));
        // Loading comes first, because the label and the choice of panel below both read the slot
        // and its flag.
        LoadCurrentTips();
        RefreshLabel();
        if (_level != _roomController.CurrentRoomIndex)
        {
            _level = _roomController.CurrentRoomIndex;
            _ui.Reset();
            // -1 lies outside the slots, which makes the event an opening instead of a video.
            AppmetricaSendAction(-1);
        }

        // what the pop-up shows follows what was paid, also after a restart of the game
        if (_tipsShow[_currentTip])
        {
            OnShowTip();
        }
        else if (_currentTip == SKIP_SLOT)
        {
            _ui.ShowSkipLevel(_localization.Get("Tips", "SkipLevel"));
        }
        else
        {
            _ui.ShowGetTip();
        }
    }

    public override void Unlisten()
    {
        _listened = false;
        base.Unlisten();
    }

    public void LoadCurrentTips()
    {
        // Clearing first provides the fallback: with no stored slot, or one outside 0 to 3, the
        // state stays at slot 0 with nothing paid. The range check also keeps _currentTip a valid
        // index into the four flags.
        InitTips();
        if (_preferences.HasKey(RoomController.CURRENT_TIP_KEY) && _preferences.GetInt(RoomController.CURRENT_TIP_KEY) is var stored and >= 0 and <= SKIP_SLOT)
        {
            _currentTip = stored;
            for (var i = 0; i < _tipsShow.Length; i++)
            {
                _tipsShow[i] = _preferences.GetInt(TIPS_SHOW_KEY + i.ToString(CultureInfo.InvariantCulture)) == 1;
            }
        }
    }

    public void SaveCurrentTips()
    {
        _preferences.SetInt(RoomController.CURRENT_TIP_KEY, _currentTip);
        for (var i = 0; i < _tipsShow.Length; i++)
        {
            _preferences.SetInt(TIPS_SHOW_KEY + i.ToString(CultureInfo.InvariantCulture), _tipsShow[i] ? 1 : 0);
        }
    }

    public void InitTips()
    {
        _currentTip = 0;
        Array.Clear(_tipsShow);
    }

    public void RefreshLabel()
    {
        _ui.SetTipNumber(_localization.Get("Tips", "Get"), _currentTip, _tipsShow);
        // The button names the slot that follows, and after slot 2, the last hint, that is the
        // skip.
        _ui.SetLabelNextTip(_currentTip == 2 ? _localization.Get("Tips", "SkipLevel") : _localization.Get("Tips", "Next"));
    }

    public void AppmetricaSendAction(int number)
    {
        // The argument only chooses between the two payloads; the video number is taken from
        // _currentTip, counted from 1. With room index 4 and slot 1, D3 is given 5 and the video
        // is "2".
        var nnn = AnalyticsPayloads.D3(_roomController.CurrentRoomIndex + 1);
        var payload = number is < 0 or > SKIP_SLOT
            ? "{\"Level_number\":{\"" + nnn + "\":\"open\"}}"
            : "{\"Level_number\":{\"" + nnn + "\":{\"video\":\"" + (_currentTip + 1).ToString(CultureInfo.InvariantCulture) + "\"}}}";
        _analyticsController?.SendEvent(AnalyticsPayloads.LEVEL_HINT, payload);
    }

    public void OnGetTip()
    {
        AppmetricaSendAction(_currentTip);
        _ui.ShowVideoLoading(true);
        var video = _adSdk.Controller.Video();
        if (video.IsReady())
        {
            // Nothing is paid at this point; the flag changes only when the showing reports back
            // to ResolveVideo.
            video.Show(ResolveVideo);
        }
    }

    public void ResolveVideo(Result result)
    {
        _ui.ShowVideoLoading(false);
        switch (result)
        {
            // This case must precede the plain success, or a watched skip would be marked as a
            // hint and its text looked up.
            case Result.Success when _currentTip == SKIP_SLOT:
                OnSkip();
                break;
            case Result.Success:
                _tipsShow[_currentTip] = true;
                OnShowTip();
                RefreshLabel();
                break;
            // The slot stays unpaid after these results, so the same hint can be asked for again.
            case Result.NoInternet or Result.NoAdvertise or Result.GlobalError:
                _ui.ShowNoInet(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "not a result of a showing");
        }
    }

    public void OnShowTip()
    {
        // Text keys count hints from 1: slot 0 looks up the room's name followed by "_1". A text
        // equal to TIP_PICTURE is a marker, not words to show.
        var text = _localization.Get("Hint", _roomController.GetLeveName + "_" + (_currentTip + 1).ToString(CultureInfo.InvariantCulture));
        if (text == TIP_PICTURE)
        {
            // The view gets the room index less 10, so room index 12 asks for picture 2.
            _ui.ShowPictureTip(_roomController.CurrentRoomIndex - 10);
        }
        else
        {
            _ui.ShowTip(text);
        }
    }

    public void OnNextTip()
    {
        // Past this check the slot is at most 2, so the increment below ends at 3 and stays inside
        // the flags.
        if (_currentTip == SKIP_SLOT || !_tipsShow[_currentTip])
        {
            return;
        }

        _currentTip++;
        if (_tipsShow[_currentTip])
        {
            OnShowTip();
        }
        else if (_currentTip == SKIP_SLOT)
        {
            _ui.ShowSkipLevel(_localization.Get("Tips", "SkipLevel"));
        }
        else
        {
            _ui.ShowGetTip();
        }

        RefreshLabel();
    }

    public void OnPreviousTip()
    {
        if (_currentTip <= 0)
        {
            return;
        }

        _currentTip--;
        // No flag is checked here, because OnNextTip leaves a slot only once it has been paid.
        OnShowTip();
        RefreshLabel();
        _ui.ShowNoInet(false);
        _ui.ShowVideoLoading(false);
    }

    public void OnClose()
    {
        // The state is saved before leaving, because the next Listen reads the preferences again
        // and would otherwise lose hints paid since the last save.
        SaveCurrentTips();
        _ui.ShowNoInet(false);
        _ui.ShowVideoLoading(false);
        _transitions.Game.Fire();
    }

    public void OnNoInet() => _ui.ShowNoInet(false);

    public void OnSkip()
    {
        _transitions.Game.Fire();
        _roomController.CompleteLevel(false);
    }

    /// <summary>The tips lead back to the room.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Game = windowManager.Window<Game>();
        }

        public OpenSignal<Game> Game { get; }
    }
}
