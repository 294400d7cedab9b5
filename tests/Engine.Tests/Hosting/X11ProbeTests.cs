/*
 * Checks that X11Probe.CanConnect refuses unusable display names and gives a reason that quotes
 * the name. Some rows are malformed; the others are well formed but rely on nothing answering at
 * display 4242.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class X11ProbeTests
{
    [Theory]
    [InlineData("nonsense", "not of the form")]
    [InlineData(":x", "not of the form")]
    [InlineData(":-1", "not of the form")]
    [InlineData(":4242", "does not answer")]
    [InlineData(":4242.0", "does not answer")]
    [InlineData("127.0.0.1:4242", "does not answer")]
    public void UnusableDisplaysAreRefusedWithTheReason(string display, string why)
    {
        Assert.False(X11Probe.CanConnect(display, out var reason));
        Assert.Contains(why, reason, StringComparison.Ordinal);
        Assert.Contains(display, reason, StringComparison.Ordinal);
    }
}
