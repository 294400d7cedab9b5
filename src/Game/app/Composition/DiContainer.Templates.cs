using Engine.Core;

namespace Veziduda.Composition;

// Template instantiation with injection: the copy is built under an inactive holder, every component in
// it is injected, and only then is it moved to its parent, so Awake and OnEnable already see their services.
public sealed partial class DiContainer
{
    private const string HOLDER_NAME = "(injecting)";

    /// <summary>Instantiates a template object tree and injects every component in it before it wakes.</summary>
    public GameObject InstantiateTemplate(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return BuildInjected(holder => SceneOrThrow().Instantiate(template, holder), parent);
    }

    /// <summary>
    /// Runs <paramref name="build"/>, which makes one object tree under the holder it is given, injects
    /// every component of that tree, and moves the tree under <paramref name="parent"/> (a root if none).
    /// </summary>
    public GameObject BuildInjected(Func<Transform, GameObject> build, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        var scene = SceneOrThrow();
        var holder = scene.CreateInactive(HOLDER_NAME);
        try
        {
            var built = build(holder.Transform);
            if (built.Transform.Parent != holder.Transform)
            {
                throw new BindingException($"a template builder must make its object under the holder it is given, but '{built.Name}' is elsewhere");
            }

            var components = built.GetComponentsInChildren<Component>(includeInactive: true);
            foreach (var component in components)
            {
                Inject(component);
            }

            built.Transform.SetParent(parent, worldPositionStays: false);
            return built;
        }
        finally
        {
            scene.DestroyImmediate(holder);
        }
    }

    private Scene SceneOrThrow() => Scene ?? throw new BindingException("the container has no scene to instantiate templates into");
}
