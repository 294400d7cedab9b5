/*
 * Drives the player's progress: which levels are open, current or completed, and how each paywall
 * stands. Initialize loads the table into LevelsMap.Levels, where this class and the map share it.
 * The state getters load it themselves if it is still null, while NextLevel, SaveLevels and
 * InitPaywalls then do nothing. NextLevel is the main path: it counts statistics, moves the
 * Current mark, opens the room's transitions, saves and gives the reward. No timer runs for
 * paywalls; the wait is worked out from the stored start time and the clock.
 */
using Engine.Timing;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using Voda.Statistics.Signals;

namespace Veziduda.Gameplay.Levels;

/// <summary>Owns the level states and paywalls: loads, saves, advances them and pays rewards.</summary>
public sealed partial class LevelsController : Veziduda.Composition.IInitializable
{
    /// <summary>
    /// LoadLevels looks for the stored table under this key, so changing it would start existing
    /// players on a new table.
    /// </summary>
    public const string LEVELS_SAVE = "levels";

    /// <summary>What a rewarded video takes off a paywall's wait: 30 minutes.</summary>
    public const long MINUS_TIME_TICKS = 18_000_000_000;

    private readonly LevelsMap _levelsMap;
    private readonly IDataService _dataService;
    private readonly MerchantController _merchantController;
    private readonly StatisticsIncrement _statisticsInc;
    private readonly LocalClock _clock;

    public LevelsController(LevelsMap levelsMap, IDataService dataService, MerchantController merchantController, StatisticsIncrement statisticsInc, LocalClock clock)
    {
        _levelsMap = levelsMap;
        _dataService = dataService;
        _merchantController = merchantController;
        _statisticsInc = statisticsInc;
        _clock = clock;
    }

    /// <summary>
    /// Reads through the map instead of keeping a copy, so a table replaced by LoadLevels is seen
    /// here at once.
    /// </summary>
    private GameLevels? Table => _levelsMap.Levels;

    /// <summary>The table is read when the game starts, so a room completed before the map ever opened still counts.</summary>
    public void Initialize() => LoadLevels();

    public void SaveLevels()
    {
        if (Table is not null)
        {
            _dataService.SetObject(LEVELS_SAVE, Table);
            _dataService.Save();
        }
    }

    /// <summary>
    /// Closes the levels that the catalogue lists as paywalled and leaves other entries as they
    /// are. It does not save; LoadLevels does that after calling it.
    /// </summary>
    public void InitPaywalls()
    {
        if (Table is null)
        {
            return;
        }

        for (var level = 0; level < Table.Paywalls.Length; level++)
        {
            if (_levelsMap.IsPaywall(level))
            {
                Table.Paywalls[level].State = PaywallStates.Close;
            }
        }
    }

    /// <summary>Records the completion of a level: states, statistics and, the first time, the reward.</summary>
    public void NextLevel(int currentLevel)
    {
        if (Table is null)
        {
            return;
        }

        var state = GetLevelState(currentLevel);
        // A level already finished leaves here, so replaying it counts no statistics, moves no
        // marks and pays nothing.
        if (state is LevelStates.Completed or LevelStates.Current)
        {
            return;
        }

        // This looks up the room's difficulty, so a level without a catalogue room throws before
        // any state has changed.
        AddStatisticsForQuests(currentLevel);
        // The old mark must go before the new one is set, since GetCurrentLevel expects a single
        // Current. Finishing level 4 while 3 is Current leaves 3 Completed, 4 Current and the
        // levels in room 4's Transitions ReadyToPlay.
        var current = GetCurrentLevel();
        if (current != -1)
        {
            SetLevelState(current, LevelStates.Completed);
        }

        SetLevelState(currentLevel, LevelStates.Current);
        var room = _levelsMap.GetRoom(currentLevel);
        foreach (var next in room.Transitions)
        {
            SetLevelState(next, LevelStates.ReadyToPlay);
        }

        SaveLevels();
        // The reward comes after the save, so the level is already recorded as finished when it is
        // given.
        _merchantController.Give(room.Reward);
    }

    /// <summary>
    /// An index outside the table is ignored. Each accepted change is saved at once.
    /// </summary>
    public void SetLevelState(int level, LevelStates state)
    {
        if (Table is not null && level >= 0 && level < Table.Levels.Length)
        {
            Table.Levels[level] = state;
            SaveLevels();
        }
    }

    public LevelStates GetLevelState(int level)
    {
        if (Table is null)
        {
            LoadLevels();
        }

        // LoadLevels leaves a table in place on each of its paths, so Table is not null here. An
        // index outside it reads as Close.
        return level >= 0 && level < Table!.Levels.Length ? Table.Levels[level] : LevelStates.Close;
    }

    public int GetCurrentLevel()
    {
        if (Table is null)
        {
            return -1;
        }

        // IndexOf gives -1 when no level is Current, as in a new table, where level 0 is merely
        // ReadyToPlay.
        return Array.IndexOf(Table.Levels, LevelStates.Current);
    }

    /// <summary>
    /// The map index is not range-checked, so it must be a valid position in LevelsOnMap.
    /// </summary>
    public int GetLevelsOnMap(int map) => _levelsMap.LevelsOnMap[map];

    public int GetLevelNumber(int level) => _levelsMap.GetNewNumber(level);

    /// <summary>
    /// GetRoom throws unless the catalogue has exactly one room for the level.
    /// </summary>
    public int GetDifficulty(int level) => _levelsMap.GetRoom(level).Difficulty;

    public int GetAward(int level) => _levelsMap.GetRoom(level).Reward.Amount;

    /// <summary>
    /// Stays true after payment, because any state other than None counts.
    /// </summary>
    public bool IsLevelPaywall(int level) => GetPaywallState(level) != PaywallStates.None;

    public LevelsMap.PaywallSettings? GetPaywallSettings(int level) => _levelsMap.GetPaywall(level);

    public void SetPaywallState(int level, PaywallStates state)
    {
        var paywall = PaywallOf(level);
        if (paywall is null)
        {
            return;
        }

        paywall.State = state;
        // Only payment stamps the start time; the other states keep the stored one.
        if (state == PaywallStates.Paid)
        {
            paywall.StartTime = _clock.Ticks;
        }

        SaveLevels();
    }

    public PaywallStates GetPaywallState(int level) => PaywallOf(level)?.State ?? PaywallStates.None;

    public long GetStartTimePaywall(int level)
    {
        var time = PaywallOf(level)?.StartTime ?? 0;
        D.Log("time " + time);
        return time;
    }

    public void AddMinusTime(int level)
    {
        var paywall = PaywallOf(level);
        if (paywall is not null)
        {
            // Moving the start back makes the wait look longer under way: 18,000,000,000 ticks at
            // 10,000,000 per second are 1,800 seconds.
            paywall.StartTime -= MINUS_TIME_TICKS;
            SaveLevels();
        }
    }

    /// <summary>Whole seconds left before a paid paywall opens (0 or less: it may open).</summary>
    public long RemainingPaywallSeconds(int level)
    {
        var settings = _levelsMap.GetPaywall(level);
        if (settings is null)
        {
            return 0;
        }

        // TimeForReady is in minutes. A wait of 60 gives 3600 seconds; 10 minutes after payment
        // 3000 remain, and one AddMinusTime brings that to 1200.
        return (settings.TimeForReady * 60L) - ((_clock.Ticks - GetStartTimePaywall(level)) / TimeSpan.TicksPerSecond);
    }

    public void AddStatisticsForQuests(int level)
    {
        _statisticsInc.Fire("level_completed");
        // The cases are display numbers, not level indexes, and each event names the following
        // level: finishing number 30 fires "open_level_31". Other numbers add no event here.
        switch (_levelsMap.GetNewNumber(level))
        {
            case 30: _statisticsInc.Fire("open_level_31"); break;
            case 23: _statisticsInc.Fire("open_level_24"); break;
            case 17: _statisticsInc.Fire("open_level_18"); break;
        }

        switch (GetDifficulty(level))
        {
            case 1: _statisticsInc.Fire("open_easy_doors"); break;
            case 2: _statisticsInc.Fire("open_medium_doors"); break;
            case 3: _statisticsInc.Fire("open_hard_doors"); break;
        }
    }

    /// <summary>
    /// The paywall accessors go through here, so they share the late loading and the range check.
    /// An index outside the table gives null, which GetPaywallState turns into None and the setters
    /// ignore.
    /// </summary>
    private Paywall? PaywallOf(int level)
    {
        if (Table is null)
        {
            LoadLevels();
        }

        return level >= 0 && level < Table!.Paywalls.Length ? Table.Paywalls[level] : null;
    }
}
