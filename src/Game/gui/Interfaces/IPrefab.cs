using Engine.Core;

namespace Extra.Voda.Gui.Interfaces;

/// <summary>Where a view hangs in the object tree.</summary>
public interface IPrefab
{
    void Attach(Transform parent);

    void Detach();
}
