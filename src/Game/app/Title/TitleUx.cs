using Engine.Diagnostics;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The first window until the main menu exists: the title with a play button. Play has nowhere to go
/// yet; it says so in the log.
/// </summary>
public sealed class TitleUx : UxManager
{
    private readonly TitleUi _ui;
    private readonly LocalizationManager _localization;

    public TitleUx(TitleUi view, LocalizationManager localization)
        : base(view)
    {
        _ui = view;
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public int PlayPresses { get; private set; }

    public override void Listen() => _ui.Listen(_localization.Get("Menu", "Play").ToUpperInvariant(), OnPlay);

    private void OnPlay()
    {
        PlayPresses++;
        Log.Info("title: play pressed; the rooms open from the main menu, which is not built yet");
    }
}
