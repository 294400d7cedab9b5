using Engine.Storage;
using Voda.Cloud.DataService;
using Voda.Statistics;
using Voda.Statistics.Models;
using Voda.Statistics.Signals;

namespace Game.Tests.Statistics;

/// <summary>A statistics service over memory preferences with its signals and a log of the events it raised.</summary>
public sealed class StatisticsFixture : IDisposable
{
    public StatisticsFixture(IPreferenceStore? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Data = new MockDataService(Preferences);
        Manager = new StatisticsManager(Data, Add, Increment, Refresh, Event);
        Event.Listen((key, entry) => Events.Add((key, entry)));
        Manager.Initialize();
    }

    public IPreferenceStore Preferences { get; }

    public MockDataService Data { get; }

    public StatisticsAdd Add { get; } = new();

    public StatisticsIncrement Increment { get; } = new();

    public StatisticsRefresh Refresh { get; } = new();

    public StatisticsEvent Event { get; } = new();

    public StatisticsManager Manager { get; }

    public List<(string Key, Entry Entry)> Events { get; } = new();

    /// <summary>A second run of the game over the same stored preferences.</summary>
    public StatisticsFixture Relaunch()
    {
        Dispose();
        return new StatisticsFixture(Preferences);
    }

    public void Dispose() => Manager.Dispose();
}
