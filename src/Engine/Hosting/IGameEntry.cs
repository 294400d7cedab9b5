namespace Engine.Hosting;

/// <summary>The one way in to a game: its command-line options and how it fills the scene at start.</summary>
public interface IGameEntry
{
    /// <summary>The game's names: its executable, its window's title, its data folder, its content variable.</summary>
    GameIdentity Identity { get; }

    /// <summary>Adds the game's own options (such as "--start-room") before the command line is read.</summary>
    void RegisterOptions(CommandLine commandLine);

    /// <summary>Builds the first screen. Runs once, before the first frame, under either host.</summary>
    void Boot(Core.Scene scene, LaunchOptions options);
}
