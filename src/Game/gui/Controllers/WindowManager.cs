using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;

namespace Extra.Voda.Gui.Controllers;

/// <summary>
/// Hands out open-signals wired to the navigation stack, and closes the pop-up on top when the back
/// signal fires. Screens navigate only through these signals.
/// </summary>
public sealed class WindowManager : IDisposable
{
    /// <summary>Deep enough for any path the screens can take from the first window.</summary>
    public const int ROOT_DEPTH = 10;

    private readonly NavigationStackNoRoot _stack;
    private readonly PrefabsFactory _factory;
    private readonly NavigationSignal.OnBack _onBack;
    private readonly Action _popOver;

    public WindowManager(NavigationStackNoRoot stack, PrefabsFactory factory, NavigationSignal.OnBack onBack)
    {
        _stack = stack ?? throw new ArgumentNullException(nameof(stack));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        _popOver = _stack.PopOver;
        Initialize();
    }

    public OpenSignal<T> Window<T>()
        where T : class, IUx
    {
        var signal = new OpenSignal<T>();
        signal.Listen(Open<T>);
        signal.ListenAhead(Ahead<T>);
        return signal;
    }

    public OpenSignal<T, V> Window<T, V>()
        where T : class, IUx
    {
        var signal = new OpenSignal<T, V>();
        signal.Listen(Open<T, V>);
        signal.ListenAhead(Ahead<T>);
        return signal;
    }

    public OpenSignal<T> PopUp<T>()
        where T : class, IUx
    {
        var signal = new OpenSignal<T>();
        signal.Listen(Over<T>);
        return signal;
    }

    public OpenSignal<T, V> PopUp<T, V>()
        where T : class, IUx
    {
        var signal = new OpenSignal<T, V>();
        signal.Listen(Over<T, V>);
        return signal;
    }

    /// <summary>Back to the first window, whatever the depth.</summary>
    public void ToRoot()
    {
        for (var i = 0; i < ROOT_DEPTH; i++)
        {
            _stack.Pop();
        }
    }

    public void Initialize() => _onBack.Listen(_popOver);

    public void Dispose() => _onBack.Unlisten(_popOver);

    private void Open<T>()
        where T : class, IUx => _stack.Push(_factory.Get<T>());

    /// <summary>
    /// The screen made now if it was not, and hidden unless it is open; its pictures are read and its
    /// code compiled on workers, so that its opening waits for neither.
    /// </summary>
    private void Ahead<T>()
        where T : class, IUx
    {
        var controller = _factory.Get<T>();
        Engine.Core.CodeWarmup.Warm(controller.GetType());
        if (controller is UxManager { View: Prefab view })
        {
            if (!_stack.Holds(controller))
            {
                if (view.GameObject.ActiveSelf)
                {
                    view.GameObject.SetActive(false);
                }

                ((UxManager)controller).MakeAhead();
            }

            view.GameObject.Scene.Textures.Prefetch(view.GameObject);
            Engine.Core.CodeWarmup.WarmComponentsOf(view.GameObject);
        }
    }

    private void Open<T, V>(V value)
        where T : class, IUx => _stack.Push(_factory.Get<T>(), value);

    private void Over<T>()
        where T : class, IUx => _stack.PushOver(_factory.Get<T>());

    private void Over<T, V>(V value)
        where T : class, IUx => _stack.PushOver(_factory.Get<T>(), value);
}
