using Engine.Core;
using Veziduda.Composition;

namespace Extra.Voda.Gui.Factories;

/// <summary>The window-view binding: view T comes from its template, made once under the UI root on first request.</summary>
public static class WindowBindings
{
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
}
