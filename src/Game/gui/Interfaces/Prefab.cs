using Engine.Core;
using Engine.Rendering;

namespace Extra.Voda.Gui.Interfaces;

/// <summary>
/// Base of every window view: a component made once from its template, then only activated and
/// deactivated. Show and hide are immediate here; a view that animates calls back when it is done.
/// A hidden view's pictures are let go when the room changes and decoded again as it is shown.
/// </summary>
public abstract class Prefab : Component, IPrefab, IUi, IUnlisten, IReleasableWhenHidden
{
    public virtual void Attach(Transform parent) => Transform.SetParent(parent, worldPositionStays: false);

    public virtual void Detach() => Transform.SetParent(null, worldPositionStays: false);

    public virtual void Show(Action? onComplete)
    {
        GameObject.Scene.Textures.Prefetch(GameObject);
        GameObject.SetActive(true);
        onComplete?.Invoke();
    }

    public virtual void Hide(Action? onComplete)
    {
        GameObject.SetActive(false);
        onComplete?.Invoke();
    }

    public virtual void Unload()
    {
    }

    /// <summary>Clears every tap binding the view made in its Listen.</summary>
    public abstract void Unlisten();
}
