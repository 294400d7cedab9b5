/*
 * Starts the real game in its first room over a temporary data folder and follows the level
 * reminder from loading the room to completing it. StartInRoom sets the scene's clock before the
 * game starts, because the reminder's time is worked out from it, then runs one frame and returns
 * the container's provider. Flush comes before the schedule is read back from the file, so that
 * pending writes have landed. Dispose also checks each test: any logged error fails it.
 */
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Persistence;
using Push.Local;
using Veziduda.Installers;
using Voda.LocalNotification;

namespace Game.Tests.Notifications;

/// <summary>The level reminder through the real room lifecycle and the desktop provider's file.</summary>
[Collection(LogCollection.NAME)]
public sealed class LevelReminderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-reminders-" + System.Guid.NewGuid().ToString("N"));
    private readonly Engine.Core.Scene _scene = new(1);
    private readonly LogCapture _log = new();
    private VezidudaComposition? _game;

    public LevelReminderTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        // The container goes first, while its folder still exists and the log still listens. The
        // error check stands last so that its failure cannot leave the folder behind.
        _game?.Container.Dispose();
        _log.Dispose();
        Directory.Delete(_data, recursive: true);
        Assert.DoesNotContain(_log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    private string File => Path.Combine(_data, LocalPushDesktopProvider.FILE);

    private LocalPushDesktopProvider StartInRoom(DateTime clock)
    {
        _scene.Clock.Set(clock);
        _game = VezidudaComposition.Start(_scene, _data, "en", startRoom: 1);
        new FrameLoop(_scene).RunFrame(1f / 60f);
        return _game.Container.Resolve<LocalPushDesktopProvider>();
    }

    [Fact]
    public void LoadingARoomSchedulesTomorrowAt17InTheFileAndCompletingItCancelsIt()
    {
        var provider = StartInRoom(new DateTime(2026, 12, 24, 23, 59, 30));

        var push = Assert.Single(provider.Scheduled);
        Assert.Equal((int)LocalPushIDs.First, push.Id);
        Assert.Equal(new DateTime(2026, 12, 25, 17, 0, 0), push.When);
        Assert.Equal("The door is still open", push.Title);
        provider.Flush();
        var stored = ReminderFile.Read(System.IO.File.ReadAllBytes(File)).Pushes;
        Assert.Equal(push, Assert.Single(stored!));

        _game!.RoomController.CompleteLevel(showAdv: false);

        Assert.Empty(provider.Scheduled);
        provider.Flush();
        Assert.Empty(ReminderFile.Read(System.IO.File.ReadAllBytes(File)).Pushes!);
    }

    [Fact]
    public void ADamagedReminderFileIsSetAsideWithAWarningAndTheRoomStillSchedulesItsReminder()
    {
        // Written before the game starts, since the provider reads its file while it is being set
        // up.
        System.IO.File.WriteAllText(File, "{\"reminders\": [{\"id\": 201, \"title\": \"x\"");

        var provider = StartInRoom(new DateTime(2026, 12, 24, 9, 15, 0));

        Assert.Contains(_log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal("{\"reminders\": [{\"id\": 201, \"title\": \"x\"", System.IO.File.ReadAllText(File + Engine.Storage.AtomicFile.DAMAGED_SUFFIX));
        // At 09:15 today's 17:00 is still ahead, yet the reminder is set for the 25th: the level
        // reminder means tomorrow, not the next 17:00.
        Assert.Equal(new DateTime(2026, 12, 25, 17, 0, 0), Assert.Single(provider.Scheduled).When);
    }
}
