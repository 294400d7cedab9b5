using System.Globalization;
using Engine.Core;
using Extra.Voda.Gui.Interfaces;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;
using Voda.Merchant;

namespace Veziduda.CrossPromo;

/// <summary>
/// What both cross-promotion windows do. The poster and the get button open the game's tracking link,
/// then the map; close opens the map. When the application comes back from the background while the
/// window listens, or on the first return after its link was opened (the player went to the store
/// from here), and the game is installed, the window pays its reward: once per promoted game, ever.
/// </summary>
public abstract class CrossPromoWindow : UxManager
{
    public const int REWARD = 50;
    public const string CURRENCY = "silver_tooths";
    public const string DOMAIN = "CrossPromo";

    private readonly CrossPromoView _ui;
    private readonly CrossPromoTransitions _transitions;
    private readonly CrossPromoCheck _manager;
    private readonly MerchantController _merchant;
    private readonly LocalizationManager _localization;
    private readonly IDataService _data;
    private readonly Scene _scene;
    private readonly Action<bool> _onPause;
    private bool _listening;
    private bool _awaitingReturn;
    private bool _subscribed;

    protected CrossPromoWindow(CrossPromoView view, CrossPromoTransitions transitions, CrossPromoCheck manager, MerchantController merchant, LocalizationManager localization, IDataService data, Scene scene)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _merchant = merchant ?? throw new ArgumentNullException(nameof(merchant));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _onPause = OnApplicationPause;
    }

    /// <summary>Whether this game's reward has been paid.</summary>
    public bool Rewarded => _data.GetBool(_manager.RewardKey, false);

    /// <summary>The text keys of this window: "Title" and "Text", with a prefix for the second game.</summary>
    protected abstract string KeyPrefix { get; }

    public override void Listen()
    {
        _listening = true;
        Subscribe();
        _ui.Listen(OnPicture, OnClose);
        RefreshTexts();
    }

    public override void Unlisten()
    {
        _listening = false;
        if (!_awaitingReturn)
        {
            Unsubscribe();
        }

        base.Unlisten();
    }

    public void OnPicture()
    {
        _scene.Platform.OpenUrl(_manager.Link);
        _awaitingReturn = true;
        Subscribe();
        OpenMap();
    }

    public void OnClose() => OpenMap();

    private void OpenMap() => _transitions.Map?.Fire(false);

    private void OnApplicationPause(bool paused)
    {
        if (paused || !(_listening || _awaitingReturn))
        {
            return;
        }

        _awaitingReturn = false;
        if (!_listening)
        {
            Unsubscribe();
        }

        if (!Rewarded && _manager.CheckInstall())
        {
            Pay();
        }
    }

    private void Pay()
    {
        // the flag and the teeth reach the file in one write: a kill never pays twice, nor marks unpaid teeth paid
        using (_scene.Preferences.HoldSaves())
        {
            _data.SetBool(_manager.RewardKey, true);
            _data.Save();
            _merchant.Give(CURRENCY, REWARD);
        }

        D.Log($"CrossPromo reward {REWARD} {CURRENCY} for {_manager.MAJONG_ID}");
        if (_listening)
        {
            RefreshTexts();
        }
    }

    private void RefreshTexts()
    {
        var reward = Rewarded ? _localization.Get(DOMAIN, "Rewarded") : _localization.Get(DOMAIN, "Reward");
        _ui.SetText(
            _localization.Get(DOMAIN, KeyPrefix + "Title"),
            _localization.Get(DOMAIN, KeyPrefix + "Text"),
            _localization.Upper(_localization.GetByKey(DOMAIN + ".Get")),
            string.Format(CultureInfo.InvariantCulture, reward, REWARD));
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            _scene.Window.PauseChanged += _onPause;
            _subscribed = true;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            _scene.Window.PauseChanged -= _onPause;
            _subscribed = false;
        }
    }
}
