/*
 * Runs the game as a separate process several times over one data directory and reads back the
 * present record each launch leaves in its preferences. LaunchAt sets the local time on the
 * command line, so days pass between launches without waiting, and the order of the launches
 * matters because each starts from the record of the one before.
 */
using System.Text.Json;
using Game.Tests.Rooms;
using Veziduda.Ux.Map.DailyPresents;
using Voda.DataService;

namespace Game.Tests.Meta;

/// <summary>The daily present as launches of the game see it, each at the local time given on its command line.</summary>
public sealed class PresentClockTests : IDisposable
{
    /// <summary>
    /// A name of its own for each test instance keeps runs apart, and the launches of one test
    /// still share it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-presents-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is missing if no launch got as far as creating it, and deleting it then
        // would throw and hide the real failure.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private DataPresent LaunchAt(string clock)
    {
        var (code, errors) = GameProcess.Run("--headless", "--data-dir", _data, "--clock", clock, "--frames", "20");
        Assert.True(code == 0, $"--clock {clock}: exit {code}: {errors}");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        // The preferences keep the record as text: the entry's "string" value is itself JSON and
        // needs a second parse.
        var stored = prefs.RootElement.GetProperty(DailyPresent.SAVE_PRESENT).GetProperty("string").GetString()!;
        return RecordSerializer.FromJson<DataPresent>(stored);
    }

    [Fact]
    public void TheSeriesMovesOnAtTheMenuOnceADayHasPassedAndAClockPutBackRestartsTheWait()
    {
        var first = LaunchAt("2026-12-24T20:00:00");
        Assert.Equal((1, true), (first.Day, first.NeedPrize));

        // One minute short of 24 hours keeps day 1; the next launch, 30 seconds past them, moves
        // to day 2.
        Assert.Equal(1, LaunchAt("2026-12-25T19:59:00").Day);
        Assert.Equal(2, LaunchAt("2026-12-25T20:00:30").Day);

        var back = LaunchAt("2026-11-01T08:00:00");
        Assert.Equal(2, back.Day);
        // The stored time is the new start of the wait. Five seconds are allowed because the clock
        // may run on while the launch plays its 20 frames.
        Assert.Equal(new DateTime(2026, 11, 1, 8, 0, 0).Ticks, back.Time, TimeSpan.FromSeconds(5).Ticks);
        // A day after the restarted wait the series goes on to 3, so the clock put back cost it no
        // day, and neither did the presents left untaken.
        Assert.Equal(3, LaunchAt("2026-11-02T08:00:30").Day);
    }
}
