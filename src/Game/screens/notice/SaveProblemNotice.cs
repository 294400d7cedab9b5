using Engine.Core;
using Engine.Diagnostics;
using Engine.Ui;
using Veziduda.Composition;
using Veziduda.Ui;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// Tells the player once, over whatever window is up, that the data folder cannot be written and
/// progress will not be kept; the game plays on. It watches the store, so a folder that fails
/// later in the run is told too.
/// </summary>
public sealed class SaveProblemNotice : ITickable
{
    public const string DOMAIN = "Storage";

    private readonly Scene _scene;
    private readonly UiRoot _root;
    private readonly LocalizationManager _localization;
    private SaveProblemUi? _view;

    public SaveProblemNotice(Scene scene, UiRoot root, LocalizationManager localization)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    /// <summary>True once the notice has been put up (it is never put up twice in a run).</summary>
    public bool Told { get; private set; }

    public SaveProblemUi? View => _view;

    public void Tick()
    {
        if (Told || _scene.Preferences.SaveProblem is not { } problem)
        {
            return;
        }

        Told = true;
        var folder = _scene.Preferences.Location ?? "?";
        Log.Warning($"told the player that progress will not be kept ({problem})");
        _view = SaveProblemUi.Build(_root.Transform);
        _view.Show(
            _localization.Get(DOMAIN, "Title"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, _localization.Get(DOMAIN, "Body"), folder),
            _localization.Upper(_localization.Get(DOMAIN, "Ok")),
            Close);
    }

    private void Close()
    {
        if (_view is not null)
        {
            _scene.Destroy(_view.GameObject);
            _view = null;
        }
    }
}
