namespace Veziduda.Gameplay;

/// <summary>The fullscreen advertisement the room controller shows between rooms (bound by the advertising services).</summary>
public interface IRoomAdvertising
{
    bool IsInterstitialReady { get; }

    void ShowInterstitial();
}

/// <summary>The daily level reminder (bound by the notification services).</summary>
public interface ILevelReminder
{
    void Level1_SendNotification(int delaySeconds);

    void CancelLevelNotif();
}
