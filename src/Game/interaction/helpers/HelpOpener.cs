using Engine.Content;
using Engine.Core;
using Extra.Backpack.Controllers;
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

    private bool _isShowHelp6;
    private Game? _game;
    private CellContainer? _container;

    [Inject(Optional = true)]
    public void Construct(Game game, CellContainer container)
    {
        _game = game;
        _container = container;
    }

    /// <summary>The combining help has been shown in this room.</summary>
    public bool ShownForLevel6 => _isShowHelp6;

    public void ShowHelp()
    {
        if (!HelpUx.IsHelpWanted(Scene.Preferences))
        {
            return;
        }

        _game?.ShowHelp(_helpNumber);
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
}
