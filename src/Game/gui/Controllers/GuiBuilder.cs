using Engine.Core;
using Extra.Voda.Gui.Interfaces;

namespace Extra.Voda.Gui.Controllers;

/// <summary>Hangs views under a parent in order, and takes one off again.</summary>
public static class GuiBuilder
{
    public static void Build(Transform parent, IPrefab[] components)
    {
        ArgumentNullException.ThrowIfNull(components);
        foreach (var component in components)
        {
            component.Attach(parent);
        }
    }

    public static void Decompose(IPrefab component) => component.Detach();
}
