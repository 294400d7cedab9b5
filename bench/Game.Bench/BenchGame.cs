using Engine.Core;
using Veziduda.Gameplay;
using Veziduda.Installers;
using Veziduda.Settings;

namespace Game.Bench;

/// <summary>The real game composed in a scene, starting in the first room, with its data in a folder of its own.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("veziduda-bench-");

    public BenchGame(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public VezidudaComposition? Composition { get; private set; }

    public RoomController Rooms => Composition!.RoomController;

    public int RoomCount => RoomsData.Load(Scene.Content).Count;

    public void Boot() => Boot(startRoom: 1);

    /// <summary>Composes the game; without a start room a new player sees the menu first and falls into the first room.</summary>
    public void Boot(int? startRoom) => Composition = VezidudaComposition.Start(Scene, _data.FullName, "en", startRoom);

    /// <summary>The levels that are rooms (the stairs between maps are not).</summary>
    public IEnumerable<int> Levels()
    {
        var rooms = RoomsData.Load(Scene.Content);
        for (var level = 0; level < rooms.Count; level++)
        {
            if (!rooms.IsStairs(level))
            {
                yield return level;
            }
        }
    }

    /// <summary>
    /// Loads the level over the room before it. The tutorial hand that room put up goes first: it stays
    /// until the player taps, which a player leaving the room has done, and nothing here taps, so it
    /// would point and move on in every room after it, drawn each frame.
    /// </summary>
    public void LoadLevel(int level)
    {
        Scene.Find(VezidudaComposition.UI_ROOT + "/Game/HandAnchor/Hand")?.SetActive(false);
        Rooms.LoadLevel(level);
    }

    /// <summary>
    /// Starts the level as the map's start button does: the room is loaded and the in-game screen opened
    /// over whatever the last room's completion opened (the map, or the ending), once any advertisement it
    /// showed is closed; step runs a frame.
    /// </summary>
    public void Start(int level, Action step)
    {
        DismissAdvertisement(step);
        Rooms.LoadLevel(level);
        // what else the completion put up (a present, an achievement) closes as the room starts
        var windows = Composition!.Container.Resolve<Extra.Voda.Gui.Controllers.WindowManager>();
        windows.ToRoot();
        windows.Window<Veziduda.Ux.Game>().Fire();
    }

    /// <summary>
    /// Closes the advertisement the last completion showed, if one plays, with a tap on its close button
    /// once it has one, as a player would; step runs a frame.
    /// </summary>
    public void DismissAdvertisement(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var path = VezidudaComposition.UI_ROOT + "/" + Advertising.Network.AdWindowUi.NAME;
        for (var frame = 0; frame < 1200 && Scene.Find(path) is { ActiveInHierarchy: true } ad; frame++)
        {
            if (ad.Transform.Find("Close")?.GameObject.GetComponent<Engine.Ui.UiButton>() is { DesignTapPoint: { } at })
            {
                Scene.Input.FeedPointer(at, held: true);
                step();
                Scene.Input.FeedPointer(at, held: false);
            }

            step();
        }
    }

    public string RoomName => Rooms.CurrentRoom?.GameObject.Name ?? "(none)";

    public void Dispose()
    {
        Composition?.Container.Dispose();
        _data.Delete(recursive: true);
    }
}
