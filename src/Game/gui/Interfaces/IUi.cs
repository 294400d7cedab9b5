namespace Extra.Voda.Gui.Interfaces;

/// <summary>A window view: shows and hides, then reports back so its controller can listen or stop.</summary>
public interface IUi
{
    void Show(Action? onComplete);

    void Hide(Action? onComplete);

    void Unload();
}
