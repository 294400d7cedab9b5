using Engine.Hosting;

namespace Desktop;

/// <summary>The one place that picks what the executable runs.</summary>
internal static class GameEntryPoint
{
    // the game's composition takes over here once it exists
    public static IGameEntry Create() => new DemoEntry();
}
