using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;

namespace Extra.Voda.Gui.Factories;

/// <summary>Hands out screen controllers; the first request makes the controller and, through it, its view.</summary>
public sealed class PrefabsFactory
{
    private readonly DiContainer _container;

    public PrefabsFactory(DiContainer container) => _container = container ?? throw new ArgumentNullException(nameof(container));

    public IUx Get<T>()
        where T : class, IUx => _container.Resolve<T>();
}
