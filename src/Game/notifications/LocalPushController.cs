/*
 * Stands between callers such as LocalNotificationsManager and the ILocalPush given to it, so they
 * depend on one type whichever provider does the work; checking delays and replacing by id are
 * left to that provider.
 */
namespace Push.Local;

/// <summary>The game's door to local notifications: every call goes to the platform's provider unchanged.</summary>
public sealed class LocalPushController : ILocalPush
{
    private readonly ILocalPush _provider;

    /// <summary>
    /// A missing provider fails here, not at the first reminder.
    /// </summary>
    public LocalPushController(ILocalPush provider) => _provider = provider ?? throw new ArgumentNullException(nameof(provider));

    public void SendPush(int id, string title, string message, long delay) => _provider.SendPush(id, title, message, delay);

    public void SendRepeatPush(int id, string title, string message, long startDelay, long repeatDelay) =>
        _provider.SendRepeatPush(id, title, message, startDelay, repeatDelay);

    public void SendPushInHour(int id, string title, string message, int hour) => _provider.SendPushInHour(id, title, message, hour);

    public void CancelPush(int id) => _provider.CancelPush(id);

    public void CancelAllPush() => _provider.CancelAllPush();
}
