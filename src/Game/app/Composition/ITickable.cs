namespace Veziduda.Composition;

/// <summary>Per-frame hook: called once per rendered frame, after the components' Update.</summary>
public interface ITickable
{
    void Tick();
}
