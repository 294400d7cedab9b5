namespace Extra.Voda.Gui.Interfaces;

/// <summary>A screen controller as the navigation stack sees it.</summary>
public interface IUx
{
    void Show();

    void Hide();

    void Unload();
}
