using Engine.Content;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Engine.Timing;
using Veziduda.Composition;

namespace Veziduda.Installers;

/// <summary>The engine's own services that the game's services take in their constructors, and the content templates.</summary>
public sealed class EngineInstaller : Installer
{
    private readonly Scene _scene;
    private readonly TemplateInstantiator? _templates;

    /// <param name="templates">The content templates already read, if the caller has them; else they are read when first asked for.</param>
    public EngineInstaller(Scene scene, TemplateInstantiator? templates = null)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _templates = templates;
    }

    /// <summary>Every component type a content template may name: the engine's and the game's.</summary>
    public static ComponentRegistry GameComponents()
    {
        var registry = new ComponentRegistry();
        registry.Register(typeof(EngineInstaller).Assembly);
        return registry;
    }

    public override void InstallBindings()
    {
        Container.BindInstance(_scene);
        Container.BindInstance(_scene.Preferences);
        Container.BindInstance(_scene.Clock);
        Container.BindInstance(_scene.Platform);
        Container.BindInstance(_scene.Content);
        Container.BindInstance(_scene.Input);
        if (_templates is not null)
        {
            Container.BindInstance(_templates);
        }
        else
        {
            Container.Bind<TemplateInstantiator>().FromMethod(_ => new TemplateInstantiator(new TemplateLibrary(_scene.Content, GameComponents(), VezidudaGame.TemplateFolders)));
        }
    }
}
