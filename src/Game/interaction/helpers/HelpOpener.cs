using Engine.Content;
using Engine.Core;
using Extra.Backpack.Controllers;
using Extra.Voda.Gui.Controllers;
using Veziduda.Composition;
using Veziduda.Ux;

namespace Veziduda.Gameplay.Helpers;

/// <summary>
/// Put in a room that teaches something new: its authored events call <see cref="ShowHelp"/> at the
/// moment worth a word, and the in-game screen opens that help unless the player has turned help off.
/// </summary>
public sealed class HelpOpener : Component
{
    /// <summary>The two pieces the combining room gives the player; help follows once both are in the bag.</summary>
    public const string STICK = "stick";
    public const string BLADE = "blade";

    [Authored(Required = true)]
    public int _helpNumber;

    /// <summary>
    /// Seconds after the room starts when the help opens by itself, for a puzzle in sight from the
    /// start that no tap of the player's begins; below 0 only the room's events open it.
    /// </summary>
    [Authored]
    public float _delay = -1f;

    private bool _isShowHelp6;
    private bool _shownOnce;
    private float _elapsed;
    private Game? _game;
    private CellContainer? _container;
    private NavigationStackNoRoot? _windows;

    [Inject(Optional = true)]
    public void Construct(Game game, CellContainer container, NavigationStackNoRoot windows)
    {
        _game = game;
        _container = container;
        _windows = windows;
    }

    /// <summary>The combining help has been shown in this room.</summary>
    public bool ShownForLevel6 => _isShowHelp6;

    /// <summary>The once-a-room help has had its moment (shown, or silenced by the player's switch).</summary>
    public bool ShownOnce => _shownOnce;

    public void ShowHelp()
    {
        if (!HelpUx.IsHelpWanted(Scene.Preferences))
        {
            return;
        }

        _game?.ShowHelp(_helpNumber);
    }

    /// <summary>
    /// For an event that runs again and again (every tap that opens a lock window): only the first
    /// one in the room's life says anything.
    /// </summary>
    public void ShowHelpOnce()
    {
        if (_shownOnce)
        {
            return;
        }

        _shownOnce = true;
        ShowHelp();
    }

    public void ShowHelpForLevel6()
    {
        if (_isShowHelp6 || _container is null || !_container.Contains(STICK) || !_container.Contains(BLADE))
        {
            return;
        }

        _isShowHelp6 = true;
        ShowHelp();
    }

    protected override void Update()
    {
        if (_delay < 0f || _shownOnce)
        {
            return;
        }

        // the room's own clock: a paused room, or one under a window, does not count the seconds, and
        // the help never opens over the pause screen or a lock window
        if (_windows?.Top is not Game)
        {
            return;
        }

        _elapsed += Scene.Time.DeltaTime;
        if (_elapsed >= _delay)
        {
            ShowHelpOnce();
        }
    }
}
