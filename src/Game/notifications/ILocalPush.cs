namespace Push.Local;

/// <summary>A platform's local notifications. Delays are seconds from now; a new push replaces the one of its id.</summary>
public interface ILocalPush
{
    void SendPush(int id, string title, string message, long delay);

    void SendRepeatPush(int id, string title, string message, long startDelay, long repeatDelay);

    /// <summary>At the next whole hour <paramref name="hour"/> (0–23) of the local clock.</summary>
    void SendPushInHour(int id, string title, string message, int hour);

    void CancelPush(int id);

    void CancelAllPush();
}
