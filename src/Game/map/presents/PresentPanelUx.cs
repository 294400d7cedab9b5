using Advertising;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Signals;
using Veziduda.Ui.Map.Present;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Localization.Controllers;

namespace Veziduda.Ux.Map;

/// <summary>
/// The daily presents popup: the seven days, today's present to tap, its box that opens after a short
/// wait (with a rewarded video when one is ready), and the teeth, given when the popup closes.
/// </summary>
public sealed class PresentPanelUx : UxManager, IPresentScreen
{
    /// <summary>Fixed steps from the tap on the box until it opens: three seconds.</summary>
    public const int WAIT_FOR_VIDEO = 150;

    private readonly PresentPanelUI _ui;
    private readonly Transitions _transitions;
    private readonly DailyPresent _dailyPresent;
    private readonly LocalizationManager _localizationManager;
    private readonly AdvertiseManager _adSdk;
    private readonly QuestSignal.ClosePresent _closeWindow;
    private readonly Action _onClose;
    private readonly Action _onTake;
    private bool _visibleTimePresent;
    private int _timerWaitForVideo = -1;
    private bool _listening;

    public PresentPanelUx(PresentPanelUI view, Transitions transitions, DailyPresent dailyPresent, LocalizationManager localizationManager, AdvertiseManager adSdk, QuestSignal.ClosePresent closeWindow)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _dailyPresent = dailyPresent ?? throw new ArgumentNullException(nameof(dailyPresent));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _adSdk = adSdk ?? throw new ArgumentNullException(nameof(adSdk));
        _closeWindow = closeWindow ?? throw new ArgumentNullException(nameof(closeWindow));
        _onClose = OnClosePresent;
        _onTake = OnTakePresent;
    }

    public int TimerWaitForVideo => _timerWaitForVideo;

    public override void Listen()
    {
        _ui.Listen(_onClose, OnOpen, Tick);
        _ui.SetTexts(_localizationManager.Get("Present", "Title"), _localizationManager.Get("Present", "Hint"));
        _ui.ShowCells(true);
        _ui.ShowCollect(false);
        _ui.ShowPresentBox(false);
        _timerWaitForVideo = -1;
        if (!_listening)
        {
            _closeWindow.Listen(_onClose);
            _listening = true;
        }

        OnPresent();
    }

    public override void Unlisten()
    {
        _visibleTimePresent = false;
        if (_listening)
        {
            _closeWindow.Unlisten(_onClose);
            _listening = false;
        }

        base.Unlisten();
    }

    public void OnPresent()
    {
        ShowDays(_dailyPresent.GetCurrentDay(), _dailyPresent.IsNeedTakePrize(), _localizationManager.Get("Present", "Day"));
        _visibleTimePresent = true;
    }

    /// <summary>Days before today are ticked; today's present, when due, waits to be tapped.</summary>
    /// <param name="dayText">the caption of a day, its number as {0}: the languages put it before or after their word</param>
    public void ShowDays(int day, bool needPrize, string dayText)
    {
        var cells = _ui.Cells;
        var due = needPrize ? day - 1 : day;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].Reset(string.Format(System.Globalization.CultureInfo.InvariantCulture, dayText, i + 1));
            cells[i].SetCompleted(i < due);
            cells[i].SetAmount(_dailyPresent.GetReward(i + 1));
        }

        if (needPrize && due >= 0 && due < cells.Length)
        {
            cells[due].SetDue(_onTake);
        }
    }

    public void OnTakePresent()
    {
        _visibleTimePresent = false;
        _ui.ShowCells(false);
        _ui.ShowCollect(false);
        _ui.SetBoxText(_localizationManager.Get("Present", "TapBox"));
        _ui.ShowPresentBox(true, IsBig);
    }

    public void OnOpen()
    {
        // one wait a box: a second tap while it runs does not start it again
        if (_timerWaitForVideo > 0)
        {
            return;
        }

        _ui.SetBoxText(_localizationManager.Get("Tips", "Loading"));
        var video = _adSdk.Controller.Video();
        if (video.IsReady())
        {
            video.Show(static _ => { });
        }

        _timerWaitForVideo = WAIT_FOR_VIDEO;
    }

    public void Tick()
    {
        if (_timerWaitForVideo > 0)
        {
            _timerWaitForVideo--;
            if (_timerWaitForVideo == 0)
            {
                _timerWaitForVideo = -1;
                _ui.SetBoxText(_localizationManager.Get("Paywall", "Open"));
                _ui.ShowPresentBox(false);
                _ui.ShowCells(false);
                var reward = _dailyPresent.GetReward(_dailyPresent.GetCurrentDay());
                _ui.ShowCollect(true, IsBig, _localizationManager.Get("Present", "Take") + " " + reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        if (!_visibleTimePresent)
        {
            return;
        }

        var day = _dailyPresent.GetCurrentDay();
        var next = day >= _ui.Cells.Length ? 0 : day;
        var wasDue = _dailyPresent.IsNeedTakePrize();
        _ui.Cells[next].SetTimer(_dailyPresent.GetTimer());

        _dailyPresent.Define();
        if (!wasDue && _dailyPresent.IsNeedTakePrize())
        {
            OnPresent();
        }
    }

    public void OnClosePresent()
    {
        if (_ui.IsCollectShown)
        {
            _dailyPresent.TakePrize();
            _ui.ShowCollect(false);
        }

        _visibleTimePresent = false;
        _transitions.Back();
    }

    private bool IsBig => _dailyPresent.GetCurrentDay() == DailyPresent.DAYS;

    /// <summary>Closing goes back to the screen the popup was opened over: the map, or the menu.</summary>
    public sealed class Transitions
    {
        private readonly NavigationSignal.OnBack _onBack;

        public Transitions(NavigationSignal.OnBack onBack) => _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));

        public void Back() => _onBack.Fire();
    }
}
