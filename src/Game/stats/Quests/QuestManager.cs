using Engine.Timing;
using Veziduda.Composition;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using Voda.Quests.Enums;
using Voda.Quests.Models;
using Voda.Quests.Signals;
using Voda.Statistics;
using Voda.Statistics.Enums;
using Voda.Statistics.Models;
using Voda.Statistics.Signals;

namespace Voda.Quests;

/// <summary>
/// Turns statistics into achievements: a quest takes the values of its statistics when first seen,
/// is finished once each has grown by its target, and pays its rewards when collected.
/// </summary>
public sealed partial class QuestManager : IInitializable, IDisposable
{
    public const string QuestProgressEntry = "Quests.Progress";

    private readonly QuestsDatabase _db;
    private readonly StatisticsManager _statistic;
    private readonly StatisticsEvent _onProgress;
    private readonly QuestSignals _signals;
    private readonly IDataService _service;
    private readonly MerchantInventory _merchantInventory;
    private readonly LocalClock _clock;
    private readonly List<QuestEntry> _quests = new();
    private readonly Action<string, Entry> _progress;
    private readonly Action<string> _awake;
    private readonly Action<string> _start;
    private readonly Action<string> _finish;
    private readonly Action<string> _done;

    public QuestManager(QuestsDatabase db, StatisticsManager statistic, StatisticsEvent onProgress, QuestSignals signals, IDataService service, MerchantInventory merchantInventory, LocalClock clock)
    {
        _db = db ?? throw new ArgumentNullException(nameof(db));
        _statistic = statistic ?? throw new ArgumentNullException(nameof(statistic));
        _onProgress = onProgress ?? throw new ArgumentNullException(nameof(onProgress));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _merchantInventory = merchantInventory ?? throw new ArgumentNullException(nameof(merchantInventory));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _progress = OnProgress;
        _awake = Awake;
        _start = Start;
        _finish = Finish;
        _done = Done;

        // Subscribed before any screen, so a quest is Finished before the screens hear of it.
        _onProgress.Listen(_progress);
        _signals.Awake.Listen(_awake);
        _signals.Start.Listen(_start);
        _signals.Finish.Listen(_finish);
        _signals.Done.Listen(_done);
    }

    public List<QuestEntry> Started => _quests;

    /// <summary>
    /// Loading and the first sight of new quests wait for the start hooks: the statistics must be
    /// read before a baseline is taken from them.
    /// </summary>
    public void Initialize()
    {
        Load();
        var before = _quests.Count;
        AwakeAll();
        if (_quests.Count != before)
        {
            // Baselines are kept from the moment they are taken, not from the next statistic.
            Save();
        }
    }

    public void Dispose()
    {
        _onProgress.Unlisten(_progress);
        _signals.Awake.Unlisten(_awake);
        _signals.Start.Unlisten(_start);
        _signals.Finish.Unlisten(_finish);
        _signals.Done.Unlisten(_done);
    }

    public void AwakeAll()
    {
        foreach (var quest in _db.GetAll())
        {
            _signals.Awake.Fire(quest.Uid);
        }
    }

    public void Awake(string uid)
    {
        if (Has(uid) || _db.Get(uid) is not { } quest)
        {
            return;
        }

        var entry = new QuestEntry
        {
            Uid = quest.Uid,
            Group = quest.Group,
            Index = quest.Index,
            Timestart = _clock.Ticks,
            State = QuestState.Awake,
            Conditions = new ConditionEntry[quest.Conditions.Length],
        };
        for (var i = 0; i < quest.Conditions.Length; i++)
        {
            var condition = quest.Conditions[i];
            var baseline = condition.ValueKey == ValueKey.Last ? 0 : _statistic.GetEntry(condition.Key).Get(condition.ValueKey);
            entry.Conditions[i] = new ConditionEntry { Key = condition.Key, Value = baseline };
            _statistic.Listen(condition.Key);
        }

        _quests.Add(entry);
        _signals.Change.Fire(uid);
        if (quest.Conditions.Length == 0)
        {
            _signals.Finish.Fire(uid);
        }
    }

    public void Start(string uid)
    {
        Get(uid).State = QuestState.Start;
        _signals.Change.Fire(uid);
    }

    public void Finish(string uid)
    {
        var entry = Get(uid);
        if (entry.State != QuestState.Done)
        {
            entry.State = QuestState.Finished;
        }
    }

    /// <summary>
    /// Collects a finished quest once. The state is written before the rewards are paid, so the
    /// payment's own flush keeps both; a second collection, or one of a quest not finished, pays nothing.
    /// </summary>
    public void Done(string uid)
    {
        var entry = Get(uid);
        if (entry.State != QuestState.Finished)
        {
            Engine.Diagnostics.Log.Warning($"quest '{uid}' is {entry.State}, not finished: nothing to collect");
            return;
        }

        entry.State = QuestState.Done;
        Save();
        _service.Save();
        if (_db.Get(uid) is { } quest)
        {
            _merchantInventory.Give(quest.Rewards);
        }

        _signals.Change.Fire(uid);
    }

    public void OnProgress(string key, Entry entry)
    {
        D.Log("OnProgress");
        List<string>? finished = null;
        foreach (var quest in _quests)
        {
            if (!IsComplete(quest))
            {
                continue;
            }

            // Keys are given back once, when the quest finishes: giving them back at every check
            // would take the watch away from the other quests of the same statistic.
            if (quest.State is QuestState.Awake or QuestState.Start)
            {
                foreach (var condition in quest.Conditions)
                {
                    _statistic.Unlisten(condition.Key);
                }
            }

            (finished ??= new List<string>()).Add(quest.Uid);
        }

        if (finished is not null)
        {
            foreach (var uid in finished)
            {
                _signals.Finish.Fire(uid);
            }
        }

        Save();
    }

    public bool IsComplete(QuestEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (_db.Get(entry.Uid) is not { } quest)
        {
            return true;
        }

        if (entry.State == QuestState.Done)
        {
            return false;
        }

        foreach (var condition in quest.Conditions)
        {
            var baseline = Array.Find(entry.Conditions, c => string.Equals(c.Key, condition.Key, StringComparison.Ordinal));
            if (baseline is null)
            {
                return true;
            }

            var current = _statistic.GetEntry(condition.Key).Get(condition.ValueKey);
            if (current - baseline.Value < condition.Value)
            {
                return false;
            }
        }

        return true;
    }

    public bool Has(string uid) => _quests.Exists(q => string.Equals(q.Uid, uid, StringComparison.Ordinal));

    public QuestEntry Get(string uid)
    {
        QuestEntry? found = null;
        foreach (var quest in _quests)
        {
            if (string.Equals(quest.Uid, uid, StringComparison.Ordinal))
            {
                found = found is null ? quest : throw new InvalidOperationException($"quest '{uid}' is held twice");
            }
        }

        return found ?? throw new KeyNotFoundException($"no quest '{uid}' has been seen");
    }

    public List<QuestEntry> GetAll() => _quests;

    public int CountFinishedQuests() => _quests.Count(q => q.State == QuestState.Finished);

    public int CountActiveQuests() => _quests.Count(q => q.State == QuestState.Start);

    public void CheckFinished()
    {
        foreach (var quest in _quests.ToArray())
        {
            if (quest.State == QuestState.Finished)
            {
                _signals.Finish.Fire(quest.Uid);
            }
        }
    }
}
