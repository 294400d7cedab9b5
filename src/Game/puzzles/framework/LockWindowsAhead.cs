using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;
using Veziduda.Gameplay.Helpers.Enums;

namespace Veziduda.Gameplay.Helpers;

/// <summary>
/// Gets the lock windows a room's openers open ready before the player taps one: a window's view is made
/// ahead (one a frame, after the room's first frames) and hidden at once, and its pictures are read with
/// the room's and kept through the room's sweep, so a window's first opening neither builds a view nor
/// reads a picture. They go when the room changes, as the room's own pictures do.
/// </summary>
public sealed class LockWindowsAhead : ITickable
{
    /// <summary>Frames a room, or the map after a read-ahead, plays before views are made: its first frames stay light.</summary>
    public const int SETTLE_FRAMES = 3;

    /// <summary>The namespace that holds every lock's code.</summary>
    public const string PUZZLES_NAMESPACE = "Veziduda.Puzzles";

    private readonly DiContainer _container;
    private readonly NavigationStackNoRoot _stack;
    private readonly TextureLibrary _textures;
    private readonly Dictionary<Dialogs, Prefab> _views = new();
    private readonly List<Dialogs> _pending = new();
    private readonly HashSet<Dialogs> _current = new();
    private readonly List<DialogOpener> _openers = new();
    private int _wait;
    private bool _puzzlesWarmed;

    public LockWindowsAhead(DiContainer container, NavigationStackNoRoot stack, UiRoot root)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _stack = stack ?? throw new ArgumentNullException(nameof(stack));
        _textures = (root ?? throw new ArgumentNullException(nameof(root))).Scene.Textures;
    }

    /// <summary>Whether windows are got ready at all (benchmarks turn it off to compare).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Windows still to be made.</summary>
    public int Pending => _pending.Count;

    /// <summary>The views made or found so far; the container keeps them for the game's life.</summary>
    public IEnumerable<Prefab> Views => _views.Values;

    /// <summary>
    /// The room just made: the windows its openers open (hidden ones too) keep their pictures while it is
    /// the room played, and those not made yet are made in the frames to come.
    /// </summary>
    public void ForRoom(GameObject room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _current.Clear();
        if (!Enabled)
        {
            return;
        }

        _openers.Clear();
        room.GetComponentsInChildren(_openers, includeInactive: true);
        foreach (var opener in _openers)
        {
            if (!DialogOpener.Windows.ContainsKey(opener._dialogs) || !_current.Add(opener._dialogs))
            {
                continue;
            }

            if (_views.TryGetValue(opener._dialogs, out var view))
            {
                _textures.Keep(view.GameObject);
            }
            else
            {
                Enqueue(opener._dialogs);
            }
        }

        _openers.Clear();
    }

    /// <summary>
    /// The room likely next (read while this one fades out and the map shows): its windows' pictures are
    /// read now, and the windows not made yet are made over the frames to come.
    /// </summary>
    public void Ahead(IEnumerable<Dialogs> dialogs)
    {
        ArgumentNullException.ThrowIfNull(dialogs);
        if (!Enabled)
        {
            return;
        }

        foreach (var window in dialogs)
        {
            if (!DialogOpener.Windows.ContainsKey(window))
            {
                continue;
            }

            if (_views.TryGetValue(window, out var view))
            {
                _textures.Prefetch(view.GameObject);
            }
            else
            {
                Enqueue(window);
            }
        }
    }

    public void Tick()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        var window = _pending[0];
        _pending.RemoveAt(0);
        var view = Make(window);
        // what the view's first opening runs is compiled while the room plays, not in the tap's frame
        CodeWarmup.WarmComponentsOf(view.GameObject);
        if (_current.Contains(window))
        {
            _textures.Keep(view.GameObject);
        }
        else
        {
            _textures.Prefetch(view.GameObject);
        }
    }

    private void Enqueue(Dialogs window)
    {
        if (!_puzzlesWarmed)
        {
            // the locks' shared code (rules, settings, pieces made as a window opens) is compiled once, early
            _puzzlesWarmed = true;
            CodeWarmup.WarmNamespace(typeof(LockWindowsAhead).Assembly, PUZZLES_NAMESPACE);
        }
        if (!_pending.Contains(window))
        {
            _pending.Add(window);
        }

        _wait = SETTLE_FRAMES;
    }

    /// <summary>The window's controller and view, made now unless they were; a view made here is hidden before anything draws it.</summary>
    private Prefab Make(Dialogs window)
    {
        var controller = ControllerOf(_container, window);
        CodeWarmup.Warm(controller.GetType());
        var view = controller.View as Prefab
            ?? throw new InvalidOperationException($"the {window} window's view is no {nameof(Prefab)}");
        if (!_stack.Holds(controller) && view.GameObject.ActiveSelf)
        {
            view.GameObject.SetActive(false);
        }

        _views[window] = view;
        return view;
    }

    /// <summary>The controller of the lock window an opener of that value opens (each of <see cref="DialogOpener.Windows"/>).</summary>
    public static UxManager ControllerOf(DiContainer container, Dialogs window)
    {
        ArgumentNullException.ThrowIfNull(container);
        return DialogOpener.WindowControllers.TryGetValue(window, out var controller)
            ? (UxManager)container.Resolve(controller, null)
            : throw new ArgumentOutOfRangeException(nameof(window), window, "no lock window opens for this value");
    }
}
