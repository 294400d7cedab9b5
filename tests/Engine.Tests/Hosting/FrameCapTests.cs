using Engine.Hosting;
using Raylib_cs;

namespace Engine.Tests.Hosting;

public class FrameCapTests
{
    [Fact]
    public void AWindowIsCappedAtSixtyWithVerticalSyncByDefault()
    {
        var options = new DesktopHostOptions();
        Assert.Equal(60, options.TargetFps);
        Assert.True(DesktopHost.FlagsFor(options).HasFlag(ConfigFlags.VSyncHint));
    }

    /// <summary>Vertical sync would cap an uncapped window at the display's rate, and hold a fixed-step run to it.</summary>
    [Theory]
    [InlineData(144, false, true)]
    [InlineData(0, false, false)]
    [InlineData(60, true, false)]
    public void OnlyACappedWindowWaitsForVerticalSync(int fps, bool fixedStep, bool vsync)
    {
        var flags = DesktopHost.FlagsFor(new DesktopHostOptions { TargetFps = fps, FixedStep = fixedStep });
        Assert.Equal(vsync, flags.HasFlag(ConfigFlags.VSyncHint));
        Assert.True(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}
