using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;

namespace UI;

/// <summary>
/// The window's close button asks the exit question over whatever screen is up; closing it again
/// while the question is asked lets the window go.
/// </summary>
public sealed class ExitQuestion : IDisposable
{
    private readonly Scene _scene;
    private readonly DiContainer _container;
    private readonly OpenSignal<InfoPopupController> _ask;
    private readonly Func<bool> _onClose;

    // The question's window is made when first asked, not when the game starts.
    public ExitQuestion(Scene scene, DiContainer container, WindowManager windowManager)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _ask = (windowManager ?? throw new ArgumentNullException(nameof(windowManager))).PopUp<InfoPopupController>();
        _onClose = OnClose;
        _scene.Window.CloseRequested = _onClose;
    }

    public void Dispose()
    {
        if (_scene.Window.CloseRequested == _onClose)
        {
            _scene.Window.CloseRequested = null;
        }
    }

    private bool OnClose()
    {
        if (_container.Resolve<InfoPopupController>().IsAsking)
        {
            return false;
        }

        _ask.Fire();
        return true;
    }
}
