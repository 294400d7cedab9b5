using Engine.Storage;
using Push.Local;
using Veziduda.Gameplay;
using Voda.Localization.Controllers;

namespace Voda.LocalNotification;

/// <summary>
/// The daily level reminder: each room load schedules it with the next of five texts, in turn, and
/// completing the room cancels it. Where the turn stands is kept, so it carries over restarts.
/// </summary>
public sealed class LocalNotificationsManager : ILevelReminder
{
    public const string PUSH_COUNT = "PushCount";
    public const string TITLE_DOMAIN = "PushTitle";
    public const string MESSAGE_DOMAIN = "PushMasage";
    public const int TEXTS = 5;

    private readonly LocalizationManager _localization;
    private readonly LocalPushController _localPushManager;
    private readonly IPreferenceStore _preferences;

    public LocalNotificationsManager(LocalizationManager localization, LocalPushController localPushManager, IPreferenceStore preferences)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _localPushManager = localPushManager ?? throw new ArgumentNullException(nameof(localPushManager));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    /// <summary>Which text comes next, 0 to 4; a stored count outside that (a damaged save) starts again at 0.</summary>
    public int PushCount
    {
        get
        {
            var count = _preferences.GetInt(PUSH_COUNT, 0);
            return count is >= 0 and < TEXTS ? count : 0;
        }

        private set
        {
            _preferences.SetInt(PUSH_COUNT, value);
            _preferences.Save();
        }
    }

    /// <summary>The text key of a turn: "N1" to "N5".</summary>
    public static string TextKey(int count) => "N" + (count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Level1_SendNotification(int delaySeconds)
    {
        var count = PushCount;
        var key = TextKey(count);
        var title = _localization.Get(TITLE_DOMAIN, key);
        var message = _localization.Get(MESSAGE_DOMAIN, key);
        _localPushManager.SendPush((int)LocalPushIDs.First, title, message, delaySeconds);
        PushCount = count == TEXTS - 1 ? 0 : count + 1;
    }

    public void CancelLevelNotif() => _localPushManager.CancelPush((int)LocalPushIDs.First);
}
