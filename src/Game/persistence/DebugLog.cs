using System.Diagnostics;
using Engine.Diagnostics;

namespace Voda.DataService;

/// <summary>The stores' chatter: written in debug builds only, silent in release builds.</summary>
internal static class DebugLog
{
    [Conditional("DEBUG")]
    public static void Write(string message) => Log.Info(message);
}
