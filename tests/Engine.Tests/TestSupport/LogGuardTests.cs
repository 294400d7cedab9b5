/*
 * Checks the log guard from inside a test that has its own guard, with a second, inner guard where
 * a failure at Dispose has to be observed.
 */
using Engine.Diagnostics;
using Xunit.Sdk;

namespace Engine.Tests.TestSupport;

public sealed class LogGuardTests : IDisposable
{
    // made in the constructor, as test classes do, so this also checks that it sees the test's lines
    private readonly LogGuard _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void SeesLinesLoggedDuringTheTest()
    {
        Log.Warning("a warning from the test");
        Assert.Equal("a warning from the test", _log.AssertLogged(LogLevel.Warning, "from the test"));
    }

    [Fact]
    public void AnUnexpectedErrorFailsTheTest()
    {
        // The inner guard becomes the current one for this flow, so the error goes to it alone and
        // the outer guard stays empty.
        var inner = new LogGuard();
        Log.Error("something broke");
        var failure = Assert.Throws<FailException>(inner.Dispose);
        Assert.Contains("something broke", failure.Message);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void AnExpectedErrorDoesNotFailTheTest()
    {
        var inner = new LogGuard();
        inner.ExpectError("broke");
        Log.Error("something broke");
        inner.Dispose();
        Assert.Single(inner.Errors);
    }

    [Fact]
    public void LinesFromAnotherFlowAreNotCounted()
    {
        var other = new Thread(() => Log.Error("from a test running beside this one"));
        // UnsafeStart does not pass the execution context on, so the new thread sees no current
        // guard; Start would carry it over.
        other.UnsafeStart();
        other.Join();
        Assert.Empty(_log.Entries);
    }
}
