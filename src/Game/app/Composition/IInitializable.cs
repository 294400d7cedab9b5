namespace Veziduda.Composition;

/// <summary>Start hook: called once after the container has started.</summary>
public interface IInitializable
{
    void Initialize();
}
