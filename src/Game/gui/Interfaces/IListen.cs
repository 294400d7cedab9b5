/*
 * Lets the navigation stack start a window's handlers again when the pop-up above it closes.
 */
namespace Extra.Voda.Gui.Interfaces;

public interface IListen
{
    void Listen();
}
