/*
 * Drives LocalPushDesktopProvider with a clock moved by hand, platform services that record
 * notifications, and a reminder file in a temporary folder. Due reminders are handled in Tick, so
 * a test moves the clock, ticks, and then looks at the notifications, the schedule or the file.
 * Opening another provider on the same path plays a restart, since the schedule is read back from
 * the file. Providers from Open have their changes in the file as soon as a call returns, while
 * the test that also runs with a background writer flushes first.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Timing;
using Game.Tests.Persistence;
using Push.Local;

namespace Game.Tests.Notifications;

/// <summary>The desktop's reminders: kept by id in a file, shown when due while the game runs.</summary>
[Collection(LogCollection.NAME)]
public sealed class DesktopProviderTests : IDisposable
{
    private static readonly DateTime _start = new(2026, 12, 24, 16, 0, 0);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "veziduda-push-" + System.Guid.NewGuid().ToString("N"));
    private readonly LocalClock _clock = new(_start);
    private readonly NullPlatformServices _desktop = new() { CanNotify = true };
    /// <summary>
    /// Tests of one xUnit collection run one after another, so classes that share LogCollection do
    /// not capture each other's lines.
    /// </summary>
    private readonly LogCapture _log = new();

    public DesktopProviderTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// This property hides the File class inside the tests, which is why file calls are written out
    /// as System.IO.File.
    /// </summary>
    private string File => Path.Combine(_folder, LocalPushDesktopProvider.FILE);

    private LocalPushDesktopProvider Open() => new(File, _clock, _desktop);

    /// <summary>
    /// Reads the disk and not a provider's memory, so it shows what a restart would find.
    /// </summary>
    private List<ScheduledPush> Stored() => ReminderFile.Read(System.IO.File.ReadAllBytes(File)).Pushes!;

    [Fact]
    public void APushOfTheSameIdReplacesTheOldOneAndCancelLeavesTheOthers()
    {
        var provider = Open();
        provider.SendPush(201, "old", "old text", 60);
        provider.SendPush(202, "other", "other text", 120);
        // The same id comes again with another delay, and the delay counts from the clock's
        // present time: 3600 seconds after 16:00 gives 17:00.
        provider.SendPush(201, "new", "new text", 3600);

        provider.CancelPush(202);

        var push = Assert.Single(Stored());
        Assert.Equal(new ScheduledPush(201, "new", "new text", _start.AddHours(1)), push);
        Assert.Equal(Stored(), Open().Scheduled);
    }

    [Fact]
    public void AReminderDueWhileTheGameRunsIsShownOnceAndLeavesTheFile()
    {
        var provider = Open();
        provider.SendPush(201, "The door is still open", "Come back", 90);
        // At 89 of 90 seconds the reminder must still wait; the next second makes it due exactly
        // on time. The second Tick after that finds nothing, because showing a single reminder
        // removes it.
        _clock.AdvanceSeconds(89);
        provider.Tick();
        Assert.Empty(_desktop.Notifications);

        _clock.AdvanceSeconds(1);
        provider.Tick();
        provider.Tick();

        Assert.Equal(new[] { ("The door is still open", "Come back") }, _desktop.Notifications);
        Assert.Empty(Stored());
    }

    [Fact]
    public void WithoutANotificationServiceADueReminderIsOnlyLogged()
    {
        _desktop.CanNotify = false;
        var provider = Open();
        // A delay of 0 is due at the very next Tick without moving the clock. The reminder leaves
        // the schedule although nobody saw it, so it is not tried again.
        provider.SendPush(203, "Title", "Message", 0);

        provider.Tick();

        Assert.Empty(_desktop.Notifications);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("no notification service", StringComparison.Ordinal));
        Assert.Empty(provider.Scheduled);
    }

    [Fact]
    public void AReminderThatFellDueWhileTheGameWasClosedIsDroppedNotShownAtStart()
    {
        Open().SendPush(201, "late", "late", 60);
        // This second provider reads the first reminder from the file before adding its own, so
        // the file ends up holding both.
        Open().SendRepeatPush(202, "daily", "daily", 60, 86400);
        _clock.AdvanceSeconds(3 * 86400);

        var provider = Open();
        provider.Tick();

        Assert.Empty(_desktop.Notifications);
        var daily = Assert.Single(Stored());
        Assert.Equal(202, daily.Id);
        // The daily reminder was first due on the 24th at 16:01, and the clock now stands at 16:00
        // on the 27th. The missed times are skipped, and the next one is 16:01 on the 27th, three
        // whole periods on, so Tick has nothing to show yet.
        Assert.Equal(_start.AddSeconds(60).AddDays(3), daily.When);
    }

    [Fact]
    public void ARepeatingReminderMovesOnByItsPeriodEachTimeItIsShown()
    {
        var provider = Open();
        provider.SendRepeatPush(204, "t", "m", 10, 3600);
        _clock.AdvanceSeconds(10);
        provider.Tick();

        Assert.Single(_desktop.Notifications);
        Assert.Equal(_start.AddSeconds(10 + 3600), Assert.Single(provider.Scheduled).When);
    }

    /// <summary>
    /// The hour must lie strictly ahead: at 16:00 the next 17:00 is today, at exactly 17:00:00 it
    /// is tomorrow, and hour 0 asked for at 23:30 falls on the next date.
    /// </summary>
    [Theory]
    [InlineData(16, 0, 0, 17, "2026-12-24T17:00:00")]
    [InlineData(17, 0, 0, 17, "2026-12-25T17:00:00")]
    [InlineData(23, 30, 0, 0, "2026-12-25T00:00:00")]
    public void APushAtAnHourTakesTheNextTimeTheClockShowsIt(int hour, int minute, int second, int at, string expected)
    {
        _clock.Set(new DateTime(2026, 12, 24, hour, minute, second));
        var provider = Open();

        provider.SendPushInHour(205, "t", "m", at);

        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), Assert.Single(provider.Scheduled).When);
    }

    /// <summary>
    /// One bad entry condemns the whole file. Besides text that is no JSON and a wrong root, the
    /// cases are a date that cannot be read, an id given as a string, the same id twice and a
    /// negative repeat.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"reminders\": [{\"id\": 201, \"title\": \"a\", \"message\": \"b\", \"when\": \"tomorrow\"}]}")]
    [InlineData("{\"reminders\": [{\"id\": \"201\", \"title\": \"a\", \"message\": \"b\", \"when\": \"2026-12-25T17:00:00\"}]}")]
    [InlineData("{\"reminders\": [{\"id\": 201, \"title\": \"a\", \"message\": \"b\", \"when\": \"2026-12-25T17:00:00\"}, {\"id\": 201, \"title\": \"a\", \"message\": \"b\", \"when\": \"2026-12-25T17:00:00\"}]}")]
    [InlineData("{\"reminders\": [{\"id\": 201, \"title\": \"a\", \"message\": \"b\", \"when\": \"2026-12-25T17:00:00\", \"repeat\": -5}]}")]
    public void ADamagedFileIsSetAsideAndTheGameStartsWithoutReminders(string damage)
    {
        System.IO.File.WriteAllText(File, damage);

        var provider = Open();

        Assert.Empty(provider.Scheduled);
        Assert.False(System.IO.File.Exists(File));
        // The damaged text is kept unchanged under the suffix, which frees the usual path for the
        // reminder sent below.
        Assert.Equal(damage, System.IO.File.ReadAllText(File + Engine.Storage.AtomicFile.DAMAGED_SUFFIX));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is damaged", StringComparison.Ordinal));
        provider.SendPush(201, "t", "m", 5);
        Assert.Single(Stored());
    }

    [Fact]
    public void AFileTooLargeForRemindersIsSetAsideUnread()
    {
        // File.Create shares the file with nobody, so the block must close the stream before the
        // provider opens the path. The length is one byte past the limit.
        using (var stream = System.IO.File.Create(File))
        {
            stream.SetLength(LocalPushDesktopProvider.MAX_FILE_BYTES + 1);
        }

        Assert.Empty(Open().Scheduled);
        Assert.True(System.IO.File.Exists(File + Engine.Storage.AtomicFile.DAMAGED_SUFFIX));
    }

    [Fact]
    public void TextsInAnyLanguageAreKeptReadableInTheFile()
    {
        Open().SendPush(201, "Дверь всё ещё открыта", "次の部屋", 5);

        var text = Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(File));
        Assert.Contains("Дверь всё ещё открыта", text, StringComparison.Ordinal);
        Assert.Contains("\"when\": \"2026-12-24T16:00:05\"", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderThatCannotBeWrittenKeepsTheRemindersForTheRunWithAWarning(bool behind)
    {
        // A folder standing at the file's own path makes the write fail without touching any
        // permissions.
        Directory.CreateDirectory(File);
        using var provider = new LocalPushDesktopProvider(File, _clock, _desktop, behind ? new Engine.Storage.AtomicFileWriter() : null);

        provider.SendPush(201, "t", "m", 5);
        // With the background writer the failure may come later than SendPush, so the flush makes
        // sure the attempt is over before the log is read.
        provider.Flush();

        Assert.Single(provider.Scheduled);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not write", StringComparison.Ordinal));
    }
}
