/*
 * Lets the navigation stack silence the window below a pop-up without hiding it.
 */
namespace Extra.Voda.Gui.Interfaces;

public interface IUnlisten
{
    void Unlisten();
}
