using Engine.Hosting;
using Veziduda.Installers;

namespace Desktop;

/// <summary>The one place that picks what the executable runs.</summary>
internal static class GameEntryPoint
{
    public static IGameEntry Create() => new VezidudaGame();
}
