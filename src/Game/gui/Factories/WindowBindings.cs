using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;

namespace Extra.Voda.Gui.Factories;

/// <summary>The window-view binding, and the binding of a screen with the way into it.</summary>
public static class WindowBindings
{
    /// <summary>View T comes from its template, made once under the UI root on first request.</summary>
    /// <param name="field">What the template is called where it is authored, for the error when it is missing.</param>
    public static void BindWindow<T>(this DiContainer container, WindowTemplate? template, string field)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(container);
        if (template is null)
        {
            throw new InvalidOperationException($"{field}: no template for the {typeof(T).Name} window");
        }

        // The template answers only the factory of this view, so each view gets its own.
        container.Bind<WindowTemplate>().FromInstance(template).WhenInjectedInto<WindowsViewFactory<T>>();
        container.Bind<T>().FromMethod(c => c.Instantiate<WindowsViewFactory<T>>().Create());
    }

    /// <summary>
    /// Binds screen contract T to the screen that serves it, and the way into it: the open-signal
    /// (a full-screen window, or a pop-up over the screen below) that the screens leading to T take as
    /// an optional constructor parameter. Until T is bound they get none and leave that way out.
    /// </summary>
    public static void BindScreen<T>(this DiContainer container, Func<DiContainer, T> screen, bool popUp = false)
        where T : class, IUx
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(screen);
        container.Bind<T>().FromMethod(c => screen(c));
        container.Bind<OpenSignal<T>>().FromMethod(c => popUp ? c.Resolve<WindowManager>().PopUp<T>() : c.Resolve<WindowManager>().Window<T>());
    }

    /// <summary>As <see cref="BindScreen{T}"/>, for a screen that is also opened with a value.</summary>
    public static void BindScreen<T, V>(this DiContainer container, Func<DiContainer, T> screen, bool popUp = false)
        where T : class, IUx
    {
        container.BindScreen(screen, popUp);
        container.Bind<OpenSignal<T, V>>().FromMethod(c => popUp ? c.Resolve<WindowManager>().PopUp<T, V>() : c.Resolve<WindowManager>().Window<T, V>());
    }
}
