using Extra.AudioManagers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Gameplay;
using Veziduda.Ui;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The first window until the main menu exists: the title with a play button that enters the rooms and a button to the level list.
/// </summary>
public sealed class TitleUx : UxManager
{
    private readonly TitleUi _ui;
    private readonly LocalizationManager _localization;
    private readonly RoomController _roomController;
    private readonly OpenSignal<Game> _game;
    private readonly OpenSignal<Levels> _levels;

    public TitleUx(TitleUi view, LocalizationManager localization, RoomController roomController, WindowManager windowManager, MusicPlayer? music = null)
        : base(view)
    {
        // The first screen starts the music, as the main menu will.
        music?.Play();
        _ui = view;
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _roomController = roomController;
        _game = windowManager.Window<Game>();
        _levels = windowManager.Window<Levels>();
    }

    public int PlayPresses { get; private set; }

    public override void Listen() =>
        _ui.Listen(_localization.Get("Menu", "Play").ToUpperInvariant(), OnPlay, _localization.Get("Menu", "Levels").ToUpperInvariant(), _levels.Fire);

    private void OnPlay()
    {
        PlayPresses++;

        // Until the main menu exists, play goes straight to the furthest room reached.
        _roomController.SetStartLevel();
        _game.Fire();
    }
}
