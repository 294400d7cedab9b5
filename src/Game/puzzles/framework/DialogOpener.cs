using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Veziduda.Composition;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Gameplay.Helpers;

/// <summary>
/// Put on a tappable room object: its authored tap event calls one of these methods, which opens the
/// lock's window over the in-game screen. Nothing else in code calls them.
/// </summary>
public sealed partial class DialogOpener : Component
{
    [Authored(Required = true)]
    public Dialogs _dialogs;

    /// <summary>The art a window takes (the rings of a ring lock), for tap events, which pass only literals.</summary>
    [Authored]
    public GameObject? _art;

    /// <summary>
    /// The object whose settings component the window reads; the opener's own object when empty. The
    /// rotary boxes copy the object their settings sit on, so their settings live on the box set.
    /// </summary>
    [Authored]
    public GameObject? _settings;

    private Transitions? _transitions;

    [Inject(Optional = true)]
    public void Construct(Transitions transitions) => _transitions = transitions;

    /// <summary>Opens the window of <see cref="_dialogs"/> that takes no parameter.</summary>
    public void OpenDialog()
    {
        var transitions = Require();
        switch (_dialogs)
        {
            case Dialogs.Codelock:
                transitions.Codelock.Fire();
                break;
            case Dialogs.CompassLock:
                transitions.CompassLock.Fire();
                break;
            case Dialogs.WiresLock:
                transitions.WiresLock.Fire();
                break;
            case Dialogs.DoorLock:
                transitions.DoorLock.Fire();
                break;
            case Dialogs.Menu when transitions.Menu is not null:
                transitions.Menu.Fire();
                break;
            case Dialogs.BarleyBreakLock:
                transitions.BarleyLock.Fire();
                break;
            case Dialogs.Menu:
                Log.Warning($"{GameObject.Transform.Path}: DialogOpener._dialogs is {_dialogs}, whose window is not in the game yet; nothing opens");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_dialogs), _dialogs, $"{GameObject.Transform.Path}: DialogOpener.OpenDialog() opens no window for {_dialogs}");
        }
    }

    /// <summary>Opens the window of <see cref="_dialogs"/> that takes an art template; other values do nothing.</summary>
    public void OpenDialog(GameObject gameObject)
    {
        var transitions = Require();
        switch (_dialogs)
        {
            case Dialogs.RingLock:
                transitions.Ring.Fire(gameObject);
                break;
            case Dialogs.LabyrinthLock:
                transitions.LabyrinthLock.Fire(gameObject);
                break;
        }
    }

    /// <summary>Opens the art window with the authored <see cref="_art"/> (tap events cannot pass objects).</summary>
    public void OpenArtDialog()
    {
        if (!_art)
        {
            Log.Error($"{GameObject.Transform.Path}: DialogOpener._art is empty, so the {_dialogs} window has no art to show");
            return;
        }

        OpenDialog(_art!);
    }

    public void OpenPlumberPuzzle(PlumberSettings settings) => Require().PlumberLock.Fire(Check(settings));

    public void OpenBlocksPuzzle(BlocksSettings settings) => Require().BlocksLock.Fire(Check(settings));

    public void OpenMatchPuzzle(MatchSettings settings) => Require().MatchLock.Fire(Check(settings));

    public void OpenMathPuzzle(MathLockSettings settings) => Require().MathLock.Fire(Check(settings));

    public void OpenConnectionPuzzle(ConnectionSettings settings) => Require().ConnectionLock.Fire(Check(settings));

    public void OpenDominoPuzzle(DominoSettings settings) => Require().DominoLock.Fire(Check(settings));

    /// <summary>
    /// Opens the window of the settings component on this object (or on <see cref="_settings"/>), for tap
    /// events, which pass only literals: pipes, blocks, matchsticks, number tiles, connections, domino,
    /// the authored and turning tiles, digit cells, rotary boxes, swapped cells or two rings, by <see cref="_dialogs"/>.
    /// </summary>
    public void OpenSettingsDialog()
    {
        switch (_dialogs)
        {
            case Dialogs.PlumberLock:
                OpenPlumberPuzzle(Own<PlumberSettings>());
                break;
            case Dialogs.BlocksLock:
                OpenBlocksPuzzle(Own<BlocksSettings>());
                break;
            case Dialogs.MatchLock:
                OpenMatchPuzzle(Own<MatchSettings>());
                break;
            case Dialogs.MathLock:
                OpenMathPuzzle(Own<MathLockSettings>());
                break;
            case Dialogs.ConnectionLock:
                OpenConnectionPuzzle(Own<ConnectionSettings>());
                break;
            case Dialogs.DominoLock:
                OpenDominoPuzzle(Own<DominoSettings>());
                break;
            case Dialogs.BarleyBreakLock2:
                OpenBarley2Puzzle(Own<BarleyLockSettings>());
                break;
            case Dialogs.BarleyBreakWithRotate:
                OpenBarleyWithRotatePuzzle(Own<BarleyLockSettings>());
                break;
            case Dialogs.CellsLock:
                OpenCellLockDialog(Own<CellsLockSettings>());
                break;
            case Dialogs.RotaryBoxes:
                OpenDialog(Own<RotaryBoxesSettings>());
                break;
            case Dialogs.MovedCells:
                OpenMovedCellsPuzzle(Own<MovedCellsSettings>());
                break;
            case Dialogs.TwoRingsLock:
            case Dialogs.TwoRingsLock2:
            case Dialogs.TwoRingsLock3:
                OpenTwoRingsPuzzle(Own<TwoRingsSettings>());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_dialogs), _dialogs, $"{GameObject.Transform.Path}: DialogOpener.OpenSettingsDialog() opens no window for {_dialogs}");
        }
    }

    private T Own<T>()
        where T : Component => FindSettings<T>() ?? throw new InvalidOperationException($"{GameObject.Transform.Path}: DialogOpener._dialogs is {_dialogs}, but the object has no {typeof(T).Name} to open it with");

    /// <summary>The settings component of type T on <see cref="_settings"/>, or on the opener's own object when that is empty.</summary>
    public T? FindSettings<T>()
        where T : Component => (_settings ? _settings! : GameObject).GetComponent<T>();

    private T Check<T>(T settings)
        where T : Component => settings ?? throw new ArgumentNullException(nameof(settings), $"{GameObject.Transform.Path}: the {_dialogs} window needs its settings");

    private Transitions Require() =>
        _transitions ?? throw new InvalidOperationException($"{GameObject.Transform.Path}: DialogOpener was not injected, so it cannot open windows");
}
