using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Veziduda.Composition;
using Veziduda.Gameplay.Helpers.Enums;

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
                Log.Warning($"{GameObject.Transform.Path}: the labyrinth window is not in the game yet; nothing opens");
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

    private Transitions Require() =>
        _transitions ?? throw new InvalidOperationException($"{GameObject.Transform.Path}: DialogOpener was not injected, so it cannot open windows");
}
