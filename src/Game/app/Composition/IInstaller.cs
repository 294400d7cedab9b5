namespace Veziduda.Composition;

/// <summary>Declares bindings into a container; nothing is created while installing.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
