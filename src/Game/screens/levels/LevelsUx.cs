/*
 * Turns a press in the level list into a started room. The view reports a button number, which is
 * translated to a room id through the levels map, sent to analytics and loaded once the game
 * window's signal has been fired. Going back only fires the menu's signal. The nested class looks
 * both signals up when it is constructed, so a press merely fires them.
 */
using System.Globalization;
using Analytics;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Gameplay;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>The level list: starts the chosen level, or goes back to the menu.</summary>
public sealed class Levels : UxManager
{
    public const string BUTTON_LEVEL = "btn_lvl";

    private readonly Ui.Levels _ui;
    private readonly Transitions _transitions;
    private readonly RoomController _roomController;
    private readonly AnalyticsController _analytics;
    private readonly LocalizationManager _localization;
    /// <summary>
    /// Optional: without a map, a button's number is taken as the room id itself.
    /// </summary>
    private readonly LevelsMap? _levelsMap;
    /// <summary>
    /// Both handlers are created once in the constructor, so repeated calls to Listen hand the view
    /// the same delegates.
    /// </summary>
    private readonly Action<int> _onSelect;
    private readonly Action _onMenu;

    public Levels(Ui.Levels view, Transitions transitions, RoomController roomController, AnalyticsController analytics, LocalizationManager localization, LevelsMap? levelsMap = null)
        : base(view)
    {
        _levelsMap = levelsMap;
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _onSelect = OnSelect;
        _onMenu = OnMenu;
    }

    public override void Listen()
    {
        _ui.SetHeading(_localization.Upper(_localization.Get("Menu", "Levels")));
        _ui.Listen(_onSelect, _onMenu);
    }

    /// <summary>Button i starts the room shown as i + 1: the stairs of the maps hold levels of their own, so numbers and levels part after them.</summary>
    public void OnSelect(int number)
    {
        var index = LevelOf(number);
        // The payload carries the room id, not the button number: for room 7 it is {"btn_lvl":
        // "7"}. An integer in the invariant culture needs no JSON escaping.
        _analytics.SendEvent(AnalyticsPayloads.MENU_CLICK_FIRST, "{\"" + BUTTON_LEVEL + "\": \"" + index.ToString(CultureInfo.InvariantCulture) + "\"}");
        _transitions.Game.Fire();
        _roomController.LoadLevel(index);
    }

    private void OnMenu() => _transitions.Menu.Fire();

    /// <summary>
    /// The map is asked for the number of a room, so the reverse is found by trying the rooms in
    /// turn: if GetNewNumber(7) gives 5, button 5 returns 7. The first match wins.
    /// </summary>
    private int LevelOf(int number)
    {
        if (_levelsMap is null)
        {
            return number;
        }

        foreach (var room in _levelsMap._rooms)
        {
            if (_levelsMap.GetNewNumber(room.Id) == number)
            {
                return room.Id;
            }
        }

        // A number that no room carries passes through unchanged and is loaded as a room id.
        return number;
    }

    /// <summary>Where the level list leads: the menu and the chosen level.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, DiContainer container)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            ArgumentNullException.ThrowIfNull(container);

            Menu = windowManager.Window<IMenuScreen>();
            Game = windowManager.Window<Ux.Game>();
        }

        public OpenSignal<IMenuScreen> Menu { get; }

        public OpenSignal<Ux.Game> Game { get; }
    }
}
