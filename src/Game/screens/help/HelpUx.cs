using Analytics;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Gameplay;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The help pop-up of the tutorial: a text chosen by its help number, continue and close back to the
/// room, and the player's switch that silences the help the rooms open by themselves.
/// </summary>
public sealed class HelpUx : UxManager, IHelpScreen
{
    public const string SHOW_HELP_KEY = "ShowHelp";
    public const string DOMAIN = "Help";

    private readonly Ui.HelpUI _ui;
    private readonly Transitions _transitions;
    private readonly LocalizationManager _localization;
    private readonly RoomController _roomController;
    private readonly AnalyticsController? _analyticsController;
    private readonly Engine.Storage.IPreferenceStore _preferences;
    private readonly NavigationStackNoRoot? _windows;
    private readonly NavigationSignal.OnBack? _onBack;
    private int _indexHelp;
    private bool _isActiveHelp;
    private bool _overLockWindow;
    private Puzzles.Controllers.LockController? _lockBeneath;

    public HelpUx(Ui.HelpUI view, Transitions transitions, LocalizationManager localization, RoomController roomController, Engine.Core.Scene scene, AnalyticsController? analyticsController = null, NavigationStackNoRoot? windows = null, NavigationSignal.OnBack? onBack = null)
        : base(view)
    {
        _windows = windows;
        _onBack = onBack;
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _preferences = (scene ?? throw new ArgumentNullException(nameof(scene))).Preferences;
        _analyticsController = analyticsController;
    }

    public int IndexHelp => _indexHelp;

    /// <summary>The help was opened over a lock window (a room's first sight of that lock), not over the room.</summary>
    public bool IsOverLockWindow => _overLockWindow;

    public bool IsActiveHelp => _isActiveHelp;

    /// <summary>The text name of a help number: Text10 for 10.</summary>
    public static string KeyOf(int index) => "Text" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the player wants the help that rooms open; absent counts as yes.</summary>
    public static bool IsHelpWanted(Engine.Storage.IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return !preferences.HasKey(SHOW_HELP_KEY) || preferences.GetInt(SHOW_HELP_KEY) != 0;
    }

    public void SetIndexHelp(int index)
    {
        _indexHelp = index;
        string text;
        try
        {
            text = _localization.Get(DOMAIN, KeyOf(index));
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            text = " ";
        }

        // a help number without a text leaves the pop-up blank, not showing the text's name to the player
        if (text == DOMAIN + "." + KeyOf(index))
        {
            text = " ";
        }

        _ui.SetHelpText(text);
    }

    public override void Listen()
    {
        _ui.Listen(OnToggleHelp, OnBack);
        _lockBeneath = LockWindowBeneath();
        _overLockWindow = _lockBeneath is not null;

        // the help's close stands where the lock window's does: one close on the screen, the help's
        _lockBeneath?.ShowClose(false);
        _ui.SetTexts(_localization.Upper(_localization.Get(DOMAIN, "Title")), _localization.Upper(_localization.Get("Pause", "Continue")), _localization.Get(DOMAIN, "Switch"));
        if (!_preferences.HasKey(SHOW_HELP_KEY))
        {
            _preferences.SetInt(SHOW_HELP_KEY, 1);
            _preferences.Save();
        }

        _isActiveHelp = _preferences.GetInt(SHOW_HELP_KEY) == 1;
        _ui.SetToggleShowHelp(_isActiveHelp);
    }

    public void OnToggleHelp(bool active)
    {
        _isActiveHelp = active;
        if (active)
        {
            var nnn = AnalyticsPayloads.D3(_roomController.CurrentRoomIndex + 1);
            _analyticsController?.SendEvent(AnalyticsPayloads.LEVEL_ACTION, "{\"Tutorial_Off\":\"" + nnn + "\"}");
        }
    }

    public void OnBack()
    {
        _preferences.SetInt(SHOW_HELP_KEY, _isActiveHelp ? 1 : 0);
        _preferences.Save();

        // Over a lock window, leaving the help goes back to that window, which listens again; pushing
        // the in-game screen would leave the window standing on it, deaf.
        if (_overLockWindow && _onBack is not null)
        {
            _overLockWindow = false;
            _onBack.Fire();
            return;
        }

        _transitions.Game.Fire();
    }

    private Puzzles.Controllers.LockController? LockWindowBeneath()
    {
        if (_windows is null || _windows.Count < 2)
        {
            return null;
        }

        var windows = _windows.ToArray();
        return ReferenceEquals(windows[0], this) ? windows[1] as Puzzles.Controllers.LockController : null;
    }

    public override void Unlisten()
    {
        _lockBeneath?.ShowClose(true);
        _lockBeneath = null;
        base.Unlisten();
    }

    public void UnListen() => Unlisten();

    /// <summary>The help leads back to the room.</summary>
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
