/*
 * Checks which of the five reminder texts LocalNotificationsManager sends, with a push double that
 * records calls and schedules nothing. The turn is kept in the preference store under PUSH_COUNT,
 * so a second manager made over the same store carries on where the first stopped, which is how a
 * restart is played here.
 */
using Engine.Storage;
using Game.Tests.App;
using Push.Local;
using Voda.Localization.Controllers;
using Voda.LocalNotification;

namespace Game.Tests.Notifications;

/// <summary>The five reminder texts in turn, and where the turn stands across restarts.</summary>
public sealed class ReminderTextsTests
{
    /// <summary>
    /// The calls a level reminder has no use for throw, so a manager that took one of them would
    /// fail the test at once.
    /// </summary>
    private sealed class RecordingPush : ILocalPush
    {
        public List<(int Id, string Title, string Message, long Delay)> Sent { get; } = new();

        public List<int> Cancelled { get; } = new();

        public void SendPush(int id, string title, string message, long delay) => Sent.Add((id, title, message, delay));

        public void SendRepeatPush(int id, string title, string message, long startDelay, long repeatDelay) => throw new InvalidOperationException();

        public void SendPushInHour(int id, string title, string message, int hour) => throw new InvalidOperationException();

        public void CancelPush(int id) => Cancelled.Add(id);

        public void CancelAllPush() => throw new InvalidOperationException();
    }

    private static (LocalNotificationsManager Manager, RecordingPush Push) Make(IPreferenceStore preferences)
    {
        // The game is composed but not started, only to supply the real localized texts. The
        // fixture is disposed when Make returns, so the manager goes on using the localization
        // after that.
        using var game = new CompositionFixture(start: false);
        var push = new RecordingPush();
        return (new LocalNotificationsManager(game.Resolve<LocalizationManager>(), new LocalPushController(push), preferences), push);
    }

    [Fact]
    public void SixRoomLoadsUseTheTextsN1ToN5ThenN1AgainAndTheTurnSurvivesARestart()
    {
        var preferences = new MemoryPreferenceStore();
        var (manager, push) = Make(preferences);
        // Four sends use the first four texts and leave the turn at 4. After the restart the fifth
        // text goes out, the turn wraps to 0, the first text follows, and 1 is stored.
        for (var i = 0; i < 4; i++)
        {
            manager.Level1_SendNotification(100 + i);
        }

        var (restarted, after) = Make(preferences);
        restarted.Level1_SendNotification(104);
        restarted.Level1_SendNotification(105);

        var titles = push.Sent.Concat(after.Sent).Select(s => s.Title).ToList();
        Assert.Equal(new[] { "The door is still open", "Someone moved the key", "The house is quiet", "The clock has stopped", "You left a light on", "The door is still open" }, titles);
        Assert.All(push.Sent.Concat(after.Sent), s => Assert.Equal((int)LocalPushIDs.First, s.Id));
        Assert.Equal("It was on the table. Now it isn't. Come and find out where it went.", push.Sent[1].Message);
        // The default of -1 sets a missing key apart from a stored turn.
        Assert.Equal(1, preferences.GetInt(LocalNotificationsManager.PUSH_COUNT, -1));
    }

    /// <summary>
    /// Valid turns are 0 to 4, so 5 is the first one past the end; the largest int would overflow
    /// if it were raised before being checked.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void AStoredTurnOutsideTheFiveTextsStartsAgainAtTheFirst(int stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(LocalNotificationsManager.PUSH_COUNT, stored);
        var (manager, push) = Make(preferences);

        manager.Level1_SendNotification(60);

        Assert.Equal("The door is still open", Assert.Single(push.Sent).Title);
        Assert.Equal(1, preferences.GetInt(LocalNotificationsManager.PUSH_COUNT, -1));
    }

    [Fact]
    public void CancellingTheLevelReminderCancelsId201Only()
    {
        var (manager, push) = Make(new MemoryPreferenceStore());

        manager.CancelLevelNotif();

        Assert.Equal(new[] { 201 }, push.Cancelled);
    }
}
