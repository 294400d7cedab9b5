using Engine.Hosting;

namespace Game.Tests.Sound;

/// <summary>A test that needs a real window: reported as skipped, with the reason, where none can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.CanOpenWindow(out var why))
        {
            Skip = "needs a window: " + why;
        }
    }
}
