/*
 * Runs the update window: Listen connects the buttons and fills in the localized texts each time
 * it is called. Update hands the store address to the platform, while close fires the transition
 * to the menu.
 */
using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Ux;
using Voda.Localization.Controllers;

namespace UI;

/// <summary>Asks the player to update: update opens the game's store page in the browser, close goes to the menu.</summary>
public sealed class UpdateWindowController : UxManager
{
    private readonly UpdateWindow _ui;
    private readonly Transitions _transitions;
    private readonly LocalizationManager _localizationManager;
    private readonly StorePage _storePage;
    private readonly Scene _scene;

    public UpdateWindowController(UpdateWindow view, Transitions transitions, LocalizationManager localizationManager, StorePage storePage, Scene scene)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _storePage = storePage ?? throw new ArgumentNullException(nameof(storePage));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public override void Listen()
    {
        _ui.Listen(OnUpdate, OnMenu);
        // The title and description keep the case of the language file; only the button texts are
        // upper-cased.
        _ui.SetText(_localizationManager.Get("Update", "Title"), _localizationManager.Get("Update", "Description"));
        _ui.SetButtonText(_localizationManager.Upper(_localizationManager.Get("Update", "Action")), _localizationManager.Upper(_localizationManager.Get("Update", "Close")));
    }

    /// <summary>
    /// No transition is fired, so this handler leaves the window open after the page is requested.
    /// The address is checked when StorePage.Parse reads it, not here.
    /// </summary>
    public void OnUpdate() => _scene.Platform.OpenUrl(_storePage.Address);

    public void OnMenu() => _transitions.Menu.Fire();

    public sealed class Transitions
    {
        /// <summary>
        /// The null check sits inside the expression, so a missing manager throws before its Window
        /// method is called.
        /// </summary>
        public Transitions(WindowManager windowManager) =>
            Menu = (windowManager ?? throw new ArgumentNullException(nameof(windowManager))).Window<IMenuScreen>();

        public OpenSignal<IMenuScreen> Menu { get; }
    }
}
