using Engine.Audio;
using Extra.AudioManagers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Voda.Localization.Controllers;

namespace Veziduda.Ux;

/// <summary>
/// The game's ending, opened when the last room is completed: the closing scene plays in, and its
/// one button leads on to the map (the level list while the map is not there).
/// </summary>
public sealed class Ending : UxManager, IEndingScreen
{
    public const string DOMAIN = "Ending";
    public const string DAWN_SOUND = "effects/corridor";

    private readonly Ui.Ending _ui;
    private readonly Transitions _transitions;
    private readonly LocalizationManager _localizationManager;
    private readonly AudioPlayer? _audioPlayer;
    private readonly AudioClip? _dawn;

    public Ending(Ui.Ending view, Transitions transitions, LocalizationManager localizationManager, Engine.Core.Scene scene, AudioPlayer? audioPlayer = null)
        : base(view)
    {
        _ui = view;
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        ArgumentNullException.ThrowIfNull(scene);
        _audioPlayer = audioPlayer;
        _dawn = scene.Audio.Load(DAWN_SOUND);
    }

    public override void Listen()
    {
        _ui.Listen(OnOn);
        _ui.SetTexts(Text("Title"), Text("Story"), Text("Thanks"), _localizationManager.Upper(Text("OnToMap")));
        _ui.PlayIn();
        _audioPlayer?.Play(_dawn);
    }

    public void OnOn() => _transitions.OpenMap();

    private string Text(string key) => _localizationManager.Get(DOMAIN, key);

    /// <summary>Where the ending leads: the map, or the level list while there is no map.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, OpenSignal<IMapScreen>? map = null)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Levels = windowManager.Window<Levels>();
            Map = map;
        }

        public OpenSignal<IMapScreen>? Map { get; }

        public OpenSignal<Levels> Levels { get; }

        public void OpenMap()
        {
            if (Map is not null)
            {
                Map.Fire();
            }
            else
            {
                Levels.Fire();
            }
        }
    }
}
