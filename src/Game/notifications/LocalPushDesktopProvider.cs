using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using Engine.Timing;
using Veziduda.Composition;

namespace Push.Local;

/// <summary>
/// Local reminders on the desktop. There is no service that wakes a closed game, so the reminders are
/// kept in a file in the data folder (what, when, id), replaced and cancelled by id; one whose time
/// comes while the game runs is shown through the desktop's notification service, or, without one,
/// only logged. A reminder that fell due while the game was closed is dropped when the game starts.
/// With a writer the file is written on its thread: every room's start schedules a reminder, and
/// syncing the file to the disk would hold up the room's first frame.
/// </summary>
public sealed class LocalPushDesktopProvider : ILocalPush, ITickable, IDisposable
{
    public const string FILE = "reminders.json";

    /// <summary>A handful of reminders take a few hundred bytes; a file larger than this is damage, and is not read.</summary>
    public const long MAX_FILE_BYTES = 1 << 20;

    private readonly string? _file;
    private readonly LocalClock _clock;
    private readonly IPlatformServices _platform;
    private readonly List<ScheduledPush> _pushes;
    private readonly AtomicFileWriter? _writer;

    /// <param name="file">Where the reminders are kept; none keeps them for this run only.</param>
    /// <param name="writer">Writes the file on a thread of its own, and is the provider's to dispose; none writes it at once.</param>
    public LocalPushDesktopProvider(string? file, LocalClock clock, IPlatformServices platform, AtomicFileWriter? writer = null)
    {
        _file = file;
        _writer = writer;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _pushes = Load();
        if (PassDue(running: false))
        {
            Save();
        }
    }

    public IReadOnlyList<ScheduledPush> Scheduled => _pushes;

    public void SendPush(int id, string title, string message, long delay) =>
        Schedule(new ScheduledPush(id, title, message, After(delay)));

    public void SendRepeatPush(int id, string title, string message, long startDelay, long repeatDelay)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatDelay);
        Schedule(new ScheduledPush(id, title, message, After(startDelay), repeatDelay));
    }

    public void SendPushInHour(int id, string title, string message, int hour)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(hour);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hour, 23);
        var now = _clock.Now;
        var when = now.Date.AddHours(hour);
        if (when <= now)
        {
            when = when.AddDays(1);
        }

        Schedule(new ScheduledPush(id, title, message, when));
    }

    public void CancelPush(int id)
    {
        if (_pushes.RemoveAll(p => p.Id == id) > 0)
        {
            Save();
        }
    }

    public void CancelAllPush()
    {
        if (_pushes.Count > 0)
        {
            _pushes.Clear();
            Save();
        }
    }

    /// <summary>Shows what has come due; a repeating reminder moves on to its next time.</summary>
    public void Tick()
    {
        if (PassDue(running: true))
        {
            Save();
        }

        ReportFailedWrites();
    }

    /// <summary>Waits until the file holds every change so far.</summary>
    public void Flush()
    {
        _writer?.Flush();
        ReportFailedWrites();
    }

    /// <summary>Waits for the file and lets the writer go.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        ReportFailedWrites();
    }

    /// <summary>
    /// Takes what is due off the list (a repeating reminder moves on to its next time): shown while the
    /// game runs, dropped when it fell due while the game was closed. True when anything changed.
    /// </summary>
    private bool PassDue(bool running)
    {
        var now = _clock.Now;
        var changed = false;
        for (var i = _pushes.Count - 1; i >= 0; i--)
        {
            var push = _pushes[i];
            if (push.When > now)
            {
                continue;
            }

            changed = true;
            if (running)
            {
                Show(push);
            }

            if (push.RepeatSeconds > 0)
            {
                _pushes[i] = push with { When = NextAfter(push, now) };
            }
            else
            {
                if (!running)
                {
                    Log.Info($"reminder {push.Id} fell due while the game was closed ({push.When:yyyy-MM-dd HH:mm}); dropped");
                }

                _pushes.RemoveAt(i);
            }
        }

        return changed;
    }

    private DateTime After(long seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return _clock.Now.AddSeconds(seconds);
    }

    private static DateTime NextAfter(ScheduledPush push, DateTime now)
    {
        var period = TimeSpan.FromSeconds(push.RepeatSeconds);
        var missed = (now - push.When).Ticks / period.Ticks + 1;
        return push.When + TimeSpan.FromTicks(period.Ticks * missed);
    }

    private void Schedule(ScheduledPush push)
    {
        _pushes.RemoveAll(p => p.Id == push.Id);
        _pushes.Add(push);
        Save();
    }

    private void Show(ScheduledPush push)
    {
        if (_platform.ShowNotification(push.Title, push.Message))
        {
            Log.Info($"reminder {push.Id} shown: {push.Title}");
        }
        else
        {
            Log.Info($"reminder {push.Id} is due, and this desktop has no notification service: {push.Title} / {push.Message}");
        }
    }

    private List<ScheduledPush> Load()
    {
        if (_file is null || !File.Exists(_file))
        {
            return new List<ScheduledPush>();
        }

        string? problem;
        try
        {
            var length = new FileInfo(_file).Length;
            var (pushes, readProblem) = length > MAX_FILE_BYTES
                ? (null, $"{length} bytes, more than reminders ever take")
                : ReminderFile.Read(File.ReadAllBytes(_file));
            if (pushes is not null)
            {
                return pushes;
            }

            problem = readProblem;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        var aside = AtomicFile.SetAside(_file);
        Log.Warning($"reminders: '{_file}' is damaged ({problem}); it was moved to '{aside ?? "(could not be moved)"}' and no reminder is scheduled");
        return new List<ScheduledPush>();
    }

    private void Save()
    {
        if (_file is null)
        {
            return;
        }

        if (_writer is not null)
        {
            _writer.Write(_file, ReminderFile.Write(_pushes));
            return;
        }

        try
        {
            AtomicFile.Write(_file, ReminderFile.Write(_pushes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailedWrite($"could not write '{_file}': {e.Message}");
        }
    }

    private void ReportFailedWrites()
    {
        while (_writer?.TakeFailure() is { } failure)
        {
            ReportFailedWrite(failure);
        }
    }

    private static void ReportFailedWrite(string failure) => Log.Warning($"reminders: {failure}; they are kept for this run");
}
