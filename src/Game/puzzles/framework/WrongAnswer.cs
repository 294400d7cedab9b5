using Analytics;
using Extra.Voda;

namespace Veziduda.Puzzles;

/// <summary>
/// The wrong-answer report of the locks: "GAME.level.error.action" with the room's number, the last
/// step reached and one member naming the lock and what was wrong.
/// </summary>
public static class WrongAnswer
{
    public const string PASSWORD = "Input_password";
    public const string DOOR_LOCK = "DoorLock_input_password";
    public const string COMPASS = "Compass_input_password";
    public const string WIRES = "WiresLock_input_password";
    public const string RING_LOCK = "RingLock_input_password";
    public const string ERROR = "Error";
    public const string ERROR_COLOR = "Error_color";

    /// <summary>The payload text for the current room and step.</summary>
    public static string Payload(string key, string value)
    {
        var actions = ActionList.Instance;
        return AnalyticsPayloads.ErrorAction(actions._numberlevel, actions.LastStep, key, value);
    }

    public static void Send(AnalyticsController? analytics, string key, string value)
    {
        var json = Payload(key, value);
        D.Log(json);
        analytics?.SendEvent(AnalyticsPayloads.LEVEL_ERROR_ACTION, json);
    }
}
