using System.Globalization;

namespace Analytics;

/// <summary>The payload texts of the event catalogue, built the way the events expect them.</summary>
public static class AnalyticsPayloads
{
    public const string LEVEL_START = "GAME.level.start";
    public const string LEVEL_COMPLETE = "GAME.level.complete";
    public const string LEVEL_HINT = "GAME.level.hint";
    public const string LEVEL_ERROR_ACTION = "GAME.level.error.action";
    public const string LEVEL_ACTION = "GAME.level.action";
    public const string MENU_CLICK_FIRST = "MENU.click.first";
    public const string GETTING_COINS = "Getting_Coins";

    /// <summary>At least three digits: 7 becomes 007.</summary>
    public static string D3(int number) => number.ToString("d3", CultureInfo.InvariantCulture);

    public static string LevelStart(string nnn) => "{\"Level_number\":\"" + nnn + "\"}";

    public static string LevelComplete(string nnn, int seconds) => "{\"Level_number\":{\"" + nnn + "\":\"" + seconds.ToString(CultureInfo.InvariantCulture) + "\"}}";

    /// <summary>An error in a room: {"Level_number":{"NNN":{"S":{"key": "value"}}}}.</summary>
    public static string ErrorAction(string nnn, string step, string key, string value) =>
        "{\"Level_number\":{\"" + nnn + "\":{\"" + step + "\":{\"" + key + "\": \"" + value + "\"}}}}";

    /// <summary>A step reached: {"Level_number":{"NNN":{"S":"N"}}}.</summary>
    public static string Step(string nnn, string step, string name) =>
        "{\"Level_number\":{\"" + nnn + "\":{\"" + step + "\":\"" + name + "\"}}}";
}
