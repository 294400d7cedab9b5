namespace Extra.Voda.Gui.Interfaces;

/// <summary>
/// Base of every screen controller. It listens only once its view has finished showing and stops only
/// once the view has finished hiding, so no handler runs against a half-shown screen.
/// </summary>
public abstract class UxManager : IUx, IListen, IUnlisten
{
    protected readonly IUi _view;
    private readonly Action _listen;
    private readonly Action _unlisten;

    protected UxManager(IUi view)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _listen = Listen;
        _unlisten = Unlisten;
    }

    /// <summary>The screen's view (made with the controller).</summary>
    public IUi View => _view;

    public virtual void Show() => _view.Show(_listen);

    public virtual void Hide() => _view.Hide(_unlisten);

    public virtual void Unload() => _view.Unload();

    public virtual void Unlisten()
    {
        if (_view is IUnlisten view)
        {
            view.Unlisten();
        }
    }

    public abstract void Listen();

    /// <summary>Makes, with the view hidden, what the screen would otherwise make as it opens (its opening is about to come).</summary>
    public virtual void MakeAhead()
    {
    }
}
