/*
 * Names the desktop systems by which platform code chooses its behaviour.
 */
namespace Engine.Platform;

public enum DesktopOs
{
    Linux,
    MacOs,
    Windows,
}
