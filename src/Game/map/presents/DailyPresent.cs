using System.Globalization;
using Engine.Timing;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using Voda.Statistics.Signals;

namespace Veziduda.Ux.Map.DailyPresents;

/// <summary>
/// A present of currency once a day, in a series of seven days that grow. The series moves on one
/// day whenever 24 hours have passed since it last moved, by the local clock; a present left
/// untaken is lost at the next move.
/// </summary>
public sealed partial class DailyPresent
{
    public const string SAVE_PRESENT = "DailyPrize";
    public const int TIMEOUT = 24;
    public const int DAYS = 7;

    /// <summary>Counted each time a present is taken.</summary>
    public const string PRESENT_TAKEN = "present_taken";

    private const long TICKS_PER_MINUTE = 600_000_000;
    private const long MINUTES = TIMEOUT * 60;

    private readonly Valuable[] _rewards;
    private readonly IDataService _dataService;
    private readonly MerchantController _merchantController;
    private readonly StatisticsIncrement _statisticsInc;
    private readonly LocalClock _clock;
    private DataPresent _dailyPrize = new() { Day = 1, NeedPrize = true };

    public DailyPresent(Settings settings, IDataService dataService, MerchantController merchantController, StatisticsIncrement statisticsInc, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _rewards = settings._rewards;
        _dataService = dataService ?? throw new ArgumentNullException(nameof(dataService));
        _merchantController = merchantController ?? throw new ArgumentNullException(nameof(merchantController));
        _statisticsInc = statisticsInc ?? throw new ArgumentNullException(nameof(statisticsInc));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public DataPresent Data => _dailyPrize;

    public void Load()
    {
        if (!_dataService.Has(SAVE_PRESENT) || _dataService.GetObject<DataPresent>(SAVE_PRESENT) is not { } stored)
        {
            D.Log("NEW");
            _dailyPrize = new DataPresent { Day = 1, Time = _clock.Ticks, NeedPrize = true };
            Save();
            return;
        }

        _dailyPrize = stored;
        var mended = false;
        if (_dailyPrize.Day is < 1 or > DAYS)
        {
            // A day the series never has: start the series again rather than pay a day that is not there.
            _dailyPrize.Day = 1;
            mended = true;
        }

        if (_dailyPrize.Time > _clock.Ticks)
        {
            // The clock was put back: the wait starts from now, instead of lasting until the old time comes round again.
            _dailyPrize.Time = _clock.Ticks;
            mended = true;
        }

        if (mended)
        {
            Save();
        }
    }

    /// <summary>Moves the series on one day when 24 hours have passed since it last moved.</summary>
    public void Define()
    {
        if (_dailyPrize.Time > _clock.Ticks)
        {
            _dailyPrize.Time = _clock.Ticks;
            Save();
            return;
        }

        if (GetDifferenceHour(_dailyPrize.Time) < TIMEOUT)
        {
            return;
        }

        _dailyPrize.Day++;
        if (_dailyPrize.Day > DAYS)
        {
            _dailyPrize.Day = 1;
        }

        _dailyPrize.NeedPrize = true;
        _dailyPrize.Time = _clock.Ticks;
        StatisticsForQuest();
        Save();
    }

    public void Save()
    {
        _dataService.SetObject(SAVE_PRESENT, _dailyPrize);
        _dataService.Save();
    }

    /// <summary>Gives the due present once; with none due it gives nothing.</summary>
    public void TakePrize()
    {
        if (!_dailyPrize.NeedPrize)
        {
            return;
        }

        _dailyPrize.NeedPrize = false;
        Save();
        var prize = GetPrize(_dailyPrize.Day);
        _merchantController.Give(prize);
        _statisticsInc.Fire(PRESENT_TAKEN);
    }

    /// <summary>The amount of a day's present; a day outside 1 to 7 gives the first day's.</summary>
    public int GetReward(int day) => GetPrize(day).Amount;

    public Valuable GetPrize(int day) => day >= 1 && day <= _rewards.Length ? _rewards[day - 1] : _rewards[0];

    public int GetCurrentDay() => _dailyPrize.Day;

    public bool IsNeedTakePrize() => _dailyPrize.NeedPrize;

    public bool IsActivePrize() => _dailyPrize.NeedPrize;

    /// <summary>Hours and minutes until the next move, as "hh   mm" (the colon blinks between them).</summary>
    public string GetTimer()
    {
        var passed = Math.Max(0, (_clock.Ticks - _dailyPrize.Time) / TICKS_PER_MINUTE);
        var left = Math.Clamp(MINUTES - passed, 0, MINUTES);
        return (left / 60).ToString("00", CultureInfo.InvariantCulture) + "   " + (left % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public long GetDifferenceHour(long ticks) => (_clock.Ticks - ticks) / TimeSpan.TicksPerHour;

    public void StatisticsForQuest()
    {
        switch (_dailyPrize.Day)
        {
            case 2: _statisticsInc.Fire("open_game2"); break;
            case 3: _statisticsInc.Fire("open_game3"); break;
            case 7: _statisticsInc.Fire("open_game7"); break;
        }
    }
}
