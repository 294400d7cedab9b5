using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Veziduda.Installers;

/// <summary>
/// The game's way in under either host: composes the scene and starts it, which opens the first window
/// through the entry step.
/// </summary>
public sealed class VezidudaGame : IGameEntry
{
    /// <summary>The composition of the last boot (for automation and tests).</summary>
    public VezidudaComposition? Composition { get; private set; }

    public const string START_ROOM = "--start-room";
    public const string LIST_ROOMS = "--list-rooms";
    public const string ADS = "--ads";

    /// <summary>The game's names, as the engine shows and uses them.</summary>
    public static readonly GameIdentity Names = new(Program: "veziduda", Title: "Veziduda", DataFolder: "veziduda", ContentVariable: "VEZIDUDA_CONTENT", Splash: Veziduda.Ui.Menu.BACKGROUND);

    /// <summary>The content folders that hold object templates: shared ones, then one file per room.</summary>
    public static readonly IReadOnlyList<string> TemplateFolders = ["templates", "rooms"];

    public GameIdentity Identity => Names;

    public void RegisterOptions(CommandLine commandLine)
    {
        commandLine.AddOption(START_ROOM, "N", "start in room N (1 is the first room), or in the room of that name (cellar), skipping the menu");
        commandLine.AddOption(ADS, "ANSWER", "how the game's ad network answers: online, offline, empty (no advertisement) or failing (every showing fails)");
        commandLine.AddOption(LIST_ROOMS, null, "print every level of the catalogue (index, room, solution script) and quit");
        commandLine.AddOption(Voda.Localization.Loading.TextTableCache.BAKE_OPTION, null, "read the text table and keep it beside the text files, where this build's starts read it, and quit (publishing does this)");
        commandLine.LanguageCheck = Voda.Localization.DeviceLanguages.Problem;
        commandLine.AddOption(Checking.ContentChecker.OPTION, null, "check every content file and room, print each problem as file:line:col: object: Component.field: problem, and quit (1 when there are problems)");
    }

    public void Boot(Scene scene, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        int? startRoom = null;
        if (options.Get(START_ROOM) is { } text)
        {
            var list = Veziduda.Settings.RoomsData.Load(scene.Content);
            // a room's name finds it wherever the play order puts it
            if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
            {
                n = (list.LevelOf(text) ?? throw new CommandLineException(START_ROOM, $"'{text}' is not a room number (1 is the first room) nor the name of a room")) + 1;
            }

            var rooms = list.Count;
            if (n > rooms)
            {
                throw new CommandLineException(START_ROOM, $"there are {rooms} rooms; {n} is past the last");
            }

            if (list.IsStairs(n - 1))
            {
                throw new CommandLineException(START_ROOM, $"{n} is stairs on the map, not a room");
            }

            startRoom = n;
        }

        Advertising.Network.AdNetworkAnswer? ads = null;
        if (options.Get(ADS) is { } answer)
        {
            ads = Advertising.Network.AdNetworkSettings.AnswerNamed(answer) ?? throw new CommandLineException(ADS, $"'{answer}' is not online, offline, empty or failing");
        }

        Composition = VezidudaComposition.Start(scene, options.DataDir ?? DataDirectory.Default(Names.DataFolder), options.Language, startRoom, ads);
    }
}
