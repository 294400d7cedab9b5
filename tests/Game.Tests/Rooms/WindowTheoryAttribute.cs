using Engine.Hosting;

namespace Game.Tests.Rooms;

/// <summary>A theory that needs a real window: reported as skipped, with the reason, where none can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.CanOpenWindow(out var why))
        {
            Skip = "needs a window: " + why;
        }
    }
}
