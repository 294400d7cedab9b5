using Engine.Core;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Voda.DataService.Interfaces;
using Voda.Localization.Controllers;

namespace UI;

/// <summary>
/// The exit question, over whatever screen asked it (the menu's back key, the window's close button).
/// Yes saves the stores and quits; no closes the question.
/// </summary>
public sealed class InfoPopupController : UxManager
{
    private readonly InfoPopup view;
    private readonly LocalizationManager localizationManager;
    private readonly NavigationSignal.OnBack onBack;
    private readonly IDataService dataService;
    private readonly Scene scene;

    public InfoPopupController(InfoPopup view, LocalizationManager localizationManager, NavigationSignal.OnBack onBack, IDataService dataService, Scene scene)
        : base(view)
    {
        this.view = view;
        this.localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        this.onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        this.dataService = dataService ?? throw new ArgumentNullException(nameof(dataService));
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    /// <summary>Whether the question is on top and waiting for an answer.</summary>
    public bool IsAsking { get; private set; }

    public override void Listen()
    {
        IsAsking = true;
        view.Listen(OnExit, OnBack);
        view.SetText(localizationManager.Get("Info", "Title"), localizationManager.Upper(localizationManager.Get("Info", "Yes")), localizationManager.Upper(localizationManager.Get("Info", "No")));
    }

    public override void Unlisten()
    {
        IsAsking = false;
        base.Unlisten();
    }

    public void OnExit()
    {
        dataService.Save();
        scene.Preferences.Save();
        scene.Platform.Quit();
    }

    public void OnBack() => onBack.Fire();
}
