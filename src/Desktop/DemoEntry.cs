using Engine.Core;
using Engine.Demo;
using Engine.Hosting;

namespace Desktop;

/// <summary>Shows the engine's demo scene until the game has screens of its own.</summary>
internal sealed class DemoEntry : IGameEntry
{
    public void RegisterOptions(CommandLine commandLine)
    {
        // accepted now so scripts and launchers written for the game keep working
        commandLine.AddOption("--start-room", "N", "start in room N (game)");
        commandLine.AddOption("--list-rooms", null, "list the rooms and quit (game)");
    }

    public void Boot(Scene scene, LaunchOptions options) => DemoScene.Build(scene);
}
