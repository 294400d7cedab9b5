using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Ui;
using Veziduda.Composition;

namespace Extra.Voda.Gui.Factories;

/// <summary>
/// Makes view <typeparamref name="T"/> from its template: injected, hung under the UI root with a neutral
/// transform and the root's layer. Called once per view; the container keeps the result.
/// </summary>
public sealed class WindowsViewFactory<T>
    where T : Component
{
    private readonly UiRoot _root;
    private readonly DiContainer _container;
    private readonly WindowTemplate _prefab;
    private readonly TemplateInstantiator? _instantiator;

    /// <param name="instantiator">Makes views authored as content templates; views built in code need none.</param>
    public WindowsViewFactory(UiRoot root, DiContainer container, WindowTemplate prefab, TemplateInstantiator? instantiator = null)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        _instantiator = instantiator;
    }

    public T Create()
    {
        var instantiator = _instantiator;
        var rootTransform = _root.Transform;
        var view = _container.BuildInjected(
            holder => _prefab.Build(holder, instantiator is null ? null : (name, parent) => instantiator.Instantiate(_root.Scene, name, parent)),
            rootTransform);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        view.Transform.LocalScale = Vector3.One;
        view.Layer = _root.GameObject.Layer;
        return view.GetComponent<T>()
            ?? throw new InvalidOperationException($"window template '{_prefab}' has no {typeof(T).Name} component on its top object");
    }
}
