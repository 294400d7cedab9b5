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

    public void Boot() => Composition = VezidudaComposition.Start(Scene, _data.FullName, "en", startRoom: 1);

    public string RoomName => Rooms.CurrentRoom?.GameObject.Name ?? "(none)";

    public void Dispose()
    {
        Composition?.Container.Dispose();
        _data.Delete(recursive: true);
    }
}
