using System.Diagnostics;
using Engine.Diagnostics;

/// <summary>
/// The game's diagnostics. Debug builds write to the engine log; release builds write nothing.
/// Problems a player or maintainer must hear about go to the engine log directly instead.
/// </summary>
public static class D
{
    [Conditional("DEBUG")]
    public static void Log(string message) => Engine.Diagnostics.Log.Info(message);

    [Conditional("DEBUG")]
    public static void Warning(string message) => Engine.Diagnostics.Log.Write(LogLevel.Warning, message);

    [Conditional("DEBUG")]
    public static void Error(string message) => Engine.Diagnostics.Log.Write(LogLevel.Error, message);

    [Conditional("DEBUG")]
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    [Conditional("DEBUG")]
    public static void WarningFormat(string format, params object?[] args) => Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    [Conditional("DEBUG")]
    public static void ErrorFormat(string format, params object?[] args) => Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
}
