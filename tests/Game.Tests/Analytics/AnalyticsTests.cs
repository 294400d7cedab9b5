/*
 * Checks analytics from the controller down to the JSON lines on disk, and the numbering kept by
 * the step list. Constructing an AnalyticsController is itself the action under test: it advances
 * a conversion counter held in the preference store, so sharing one store between controllers
 * imitates successive launches. The provider keeps what it sent in memory and also writes it to a
 * file when it has a path.
 */
using System.Text.Json;
using Analytics;
using Engine.Storage;
using Extra.Voda;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.Analytics;

/// <summary>
/// Conversions and ActionList.Instance are static, so these tests share state beyond their own
/// instance. Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(Game.Tests.RoomItems.AloneCollection.NAME)]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one its own directory.
    /// Dispose checks that it exists because some tests never write a file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vz-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void EveryThirdRunReportsAConversionWhenTheBackendIsActive()
    {
        var prefs = new MemoryPreferenceStore();
        var runs = new List<(int Counter, int Sent)>();
        for (var run = 0; run < 4; run++)
        {
            var provider = new AppMetricaProvider(Path.Combine(_dir, "events.jsonl"));
            _ = new AnalyticsController(provider, prefs);
            runs.Add((AnalyticsController.Conversions, provider.Sent.Count));
        }

        // The counter goes 1, 2, then wraps to 0 on the third run, which sends the event. The
        // fourth run starts again at 1, and its new provider has an empty Sent list.
        Assert.Equal([(1, 0), (2, 0), (0, 1), (1, 0)], runs);
        Assert.Single(File.ReadAllLines(Path.Combine(_dir, "events.jsonl")), l => l.Contains("\"conversion\""));
    }

    [Fact]
    public void AConversionAskedBeforeActivationIsDroppedButTheCounterResets()
    {
        var prefs = new MemoryPreferenceStore();
        // Starting from 2 makes the next controller the third run, and the null path leaves the
        // provider inactive.
        prefs.SetInt(AnalyticsController.CONVERSIONS_KEY, 2);
        var inactive = new AppMetricaProvider(null);

        _ = new AnalyticsController(inactive, prefs);

        Assert.Empty(inactive.Sent);
        Assert.Equal(0, prefs.GetInt(AnalyticsController.CONVERSIONS_KEY));
    }

    [Fact]
    public void EventsReachTheFileAsOneCompactJsonLineEach()
    {
        var path = Path.Combine(_dir, "events.jsonl");
        // The provider is disposed before the file is read back.
        using (var provider = new AppMetricaProvider(path))
        {
            var analytics = new AnalyticsController(provider, new MemoryPreferenceStore());
            analytics.SendEvent(AnalyticsPayloads.LEVEL_COMPLETE, AnalyticsPayloads.LevelComplete("007", 120));
            analytics.SendEvent(AnalyticsPayloads.LEVEL_ERROR_ACTION, AnalyticsPayloads.ErrorAction("005", "000", "Input_password", "Error"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("{\"event\":\"GAME.level.complete\",\"payload\":{\"Level_number\":{\"007\":\"120\"}}}", lines[0]);
        var error = JsonDocument.Parse(lines[1]).RootElement.GetProperty("payload");
        Assert.Equal("Error", error.GetProperty("Level_number").GetProperty("005").GetProperty("000").GetProperty("Input_password").GetString());
    }

    [Theory]
    [InlineData(0, "001")]
    [InlineData(4, "005")]
    [InlineData(99, "100")]
    [InlineData(1233, "1234")]
    public void ARoomLoadResetsTheStepListAndNumbersTheRoomInD3(int roomIndex, string expected)
    {
        var list = ActionList.Instance;
        // A leftover step makes the reset visible: afterwards only 000 may remain. The number is
        // the index plus one with at least three digits, so 0 gives 001 and 1233 gives 1234 uncut.
        list._listTrueAction.Add("012");

        list.Reset(roomIndex);

        Assert.Equal((expected, "000"), (list._numberlevel, list.LastStep));
        Assert.Single(list._listTrueAction);
    }
}
