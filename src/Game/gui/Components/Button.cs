using Engine.Core;
using Extra.Voda.Helpers;

namespace Veziduda.Ui.Components;

/// <summary>
/// A tappable control of a view. A tap runs the subclass's press reaction, which calls
/// <see cref="OnComplete"/> when it ends; that hands the tap to the controller's callback.
/// </summary>
public abstract class Button : Component
{
    private Action? _callback;
    private Action? _beforeClick;

    public void Listen(Action action)
    {
        _callback = action ?? throw new ArgumentNullException(nameof(action));
        UIEventListenerHelper.ListenClick(GameObject, _beforeClick ??= BeforeClick);
    }

    public void Unlisten()
    {
        _callback = null;
        UIEventListenerHelper.UnlistenClick(GameObject);
    }

    protected void BeforeClick() => Click();

    protected abstract void Click();

    protected void OnComplete() => _callback?.Invoke();

    protected override void OnCloned(Component original)
    {
        // The copy must not call back into the template it was cloned from.
        _beforeClick = null;
        _callback = null;
    }
}
