using Engine.Hosting;

namespace Tests.Shared;

/// <summary>
/// Whether a window test runs here. Without a display it is skipped with the reason, except where
/// VEZIDUDA_WINDOW_TESTS is "required" (test.sh and CI, which always provide one): there a missing
/// display must not pass as a skip, so the test runs and fails on it.
/// </summary>
internal static class WindowRequirement
{
    public const string VARIABLE = "VEZIDUDA_WINDOW_TESTS";

    public static bool Required =>
        string.Equals(Environment.GetEnvironmentVariable(VARIABLE), "required", StringComparison.OrdinalIgnoreCase);

    /// <summary>The skip reason, or null when the test is to run.</summary>
    public static string? SkipReason() =>
        DesktopHost.CanOpenWindow(out var why) || Required ? null : "needs a window: " + why;
}

/// <summary>A test that needs a real window (or an X server): skipped, with the reason, where none can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowRequirement.SkipReason();
}

/// <summary>A theory that needs a real window: skipped, with the reason, where none can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowRequirement.SkipReason();
}
