using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;

namespace Veziduda.Installers;

/// <summary>The entry step: made eagerly when the container starts, it opens the first window.</summary>
public sealed class CodePoint<T>
    where T : class, IUx
{
    public bool Entered { get; private set; }

    [Inject]
    public void Enter(WindowManager windowManager)
    {
        ArgumentNullException.ThrowIfNull(windowManager);
        windowManager.Window<T>().Fire();
        Entered = true;
    }
}
