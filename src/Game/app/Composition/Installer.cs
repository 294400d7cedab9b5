namespace Veziduda.Composition;

/// <summary>
/// Declares bindings into the scene's container. Installing creates nothing; the objects are made
/// when the container starts or when they are first asked for.
/// </summary>
public abstract class Installer
{
    private DiContainer? _container;

    protected DiContainer Container => _container ?? throw new InvalidOperationException($"{GetType().Name} is used outside InstallBindings");

    public abstract void InstallBindings();

    /// <summary>Runs <see cref="InstallBindings"/> against <paramref name="container"/>.</summary>
    public void InstallInto(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        InstallBindings();
    }
}
