using Veziduda.Composition;
using Voda.DataService.Interfaces;
using Voda.Statistics.Models;
using Voda.Statistics.Signals;

namespace Voda.Statistics;

/// <summary>
/// Counts what the player does under string keys, keeps the counts across launches and tells
/// listeners when a watched key changes. It knows nothing of what a key means.
/// </summary>
public sealed class StatisticsManager : IInitializable, IDisposable
{
    public const string LOCAL_KEY = "Player.Statistic";
    public const string LOCAL_ENTRIES_KEY = "Player.StatisticEntry";
    public const string GLOBAL_ENTRIES_KEY = "Player.GlobalStatistic";

    private readonly Storage<double> _local;
    private readonly Storage<Entry> _localEntries;
    private readonly Storage<Entry> _globalEntries;
    private readonly Dictionary<string, int> _keyEvents = new(StringComparer.Ordinal);
    private readonly StatisticsAdd _statisticsAdd;
    private readonly StatisticsIncrement _statisticsIncrement;
    private readonly StatisticsRefresh _statisticsRefresh;
    private readonly StatisticsEvent _statisticsEvent;
    private bool _listening;

    public StatisticsManager(
        IDataService dataService,
        StatisticsAdd statisticsAdd,
        StatisticsIncrement statisticsIncrement,
        StatisticsRefresh statisticsRefresh,
        StatisticsEvent statisticsEvent)
    {
        ArgumentNullException.ThrowIfNull(dataService);
        _statisticsAdd = statisticsAdd ?? throw new ArgumentNullException(nameof(statisticsAdd));
        _statisticsIncrement = statisticsIncrement ?? throw new ArgumentNullException(nameof(statisticsIncrement));
        _statisticsRefresh = statisticsRefresh ?? throw new ArgumentNullException(nameof(statisticsRefresh));
        _statisticsEvent = statisticsEvent ?? throw new ArgumentNullException(nameof(statisticsEvent));
        _local = new Storage<double>(LOCAL_KEY, dataService, static (x, y) => x + y);
        _localEntries = new Storage<Entry>(LOCAL_ENTRIES_KEY, dataService, static (a, b) => a + b);
        _globalEntries = new Storage<Entry>(GLOBAL_ENTRIES_KEY, dataService, static (a, b) => a + b);
    }

    public void Initialize()
    {
        if (!_listening)
        {
            _statisticsIncrement.Listen(OnIncrement);
            _statisticsAdd.Listen(OnAdd);
            _statisticsRefresh.Listen(OnRefresh);
            _listening = true;
        }

        _local.Load();
        _localEntries.Load();
        _globalEntries.Load();
    }

    public void Dispose()
    {
        if (!_listening)
        {
            return;
        }

        _statisticsIncrement.Unlisten(OnIncrement);
        _statisticsAdd.Unlisten(OnAdd);
        _statisticsRefresh.Unlisten(OnRefresh);
        _listening = false;
    }

    /// <summary>One more watcher of key: only watched keys raise <see cref="StatisticsEvent"/>.</summary>
    public void Listen(string key) => _keyEvents[key] = _keyEvents.TryGetValue(key, out var count) ? count + 1 : 1;

    public void Unlisten(string key)
    {
        if (!_keyEvents.TryGetValue(key, out var count))
        {
            return;
        }

        if (count <= 1)
        {
            _keyEvents.Remove(key);
        }
        else
        {
            _keyEvents[key] = count - 1;
        }
    }

    public bool IsWatched(string key) => _keyEvents.ContainsKey(key);

    /// <summary>The sampled entry of key, else a one-sample entry of its counter; never nothing.</summary>
    public Entry GetEntry(string key)
    {
        var entry = _localEntries.Get(key);
        return entry is not null ? entry.Copy() : new Entry(_local.Get(key));
    }

    public double Get(string key) => _local.Get(key);

    public Entry? GetGlobal(string key) => _globalEntries.Get(key)?.Copy();

    public void SaveLocal()
    {
        _local.Save();
        _localEntries.Save();
    }

    /// <summary>Folds this run's figures into the all-time store and saves it.</summary>
    public void SaveGlobal()
    {
        // Copies, so that later samples of this run do not also change the all-time figures.
        foreach (var pair in _localEntries)
        {
            _globalEntries.Add(pair.Key, pair.Value.Copy());
        }

        foreach (var pair in _local)
        {
            _globalEntries.Add(pair.Key, new Entry(pair.Value));
        }

        _globalEntries.Save();
    }

    public void ClearLocal()
    {
        _local.Delete();
        _localEntries.Delete();
    }

    private void OnIncrement(string key)
    {
        _local.Add(key, 1);
        Notify(key);
        SaveLocal();
    }

    private void OnAdd(string key, double value)
    {
        _localEntries.Add(key, new Entry(value));
        Notify(key);
        SaveLocal();
    }

    private void OnRefresh()
    {
        // A listener may watch or unwatch keys while it hears the announcement.
        var keys = new List<string>(_keyEvents.Keys);
        foreach (var key in keys)
        {
            _statisticsEvent.Fire(key, GetEntry(key));
        }
    }

    private void Notify(string key)
    {
        if (_keyEvents.ContainsKey(key))
        {
            _statisticsEvent.Fire(key, GetEntry(key));
        }
    }
}
