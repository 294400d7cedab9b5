/*
 * Builds the scene, container and inventory that the item tests share, and drives them frame by
 * frame. Tests add objects through Add or Sound, then send pointer input through Press, DragTo,
 * Release and Tap, which all end in Frame. Frame steps the engine first and the tap controller
 * after it, so a gesture has been handled by the time the call returns. Results are read from
 * Inventory, PickUps and Uses, the last two filled by signal listeners. Dispose stops the audio
 * and removes the sound files.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Extra.AudioManagers;
using Extra.Backpack.Controllers;
using Extra.Backpack.Enums;
using Extra.Backpack.Installers;
using Extra.Backpack.Models;
using Extra.Grip.Controllers;
using Extra.Helpers;
using Veziduda.Composition;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.RoomItems;

/// <summary>
/// A bare room: a scene stepped at 60 frames a second, the scene's container with the real inventory
/// bindings and tap controllers, objects injected as templates are, and a pointer fed like a player's.
/// </summary>
public sealed class ItemRoom : IDisposable
{
    /// <summary>
    /// Temporary content directory, null until the first Sound call; only then is there something
    /// to delete in Dispose.
    /// </summary>
    private string? _content;

    public const float FRAME = 1 / 60f;

    /// <summary>
    /// Bindings come first, then Start, then the resolves. The signal listeners are attached last
    /// but before a test can act, so no pick-up or use in a test is missed.
    /// </summary>
    public ItemRoom()
    {
        Scene = new Scene();
        Loop = new FrameLoop(Scene);
        Container = new DiContainer(Scene);
        new InventoryInstaller(Database()).InstallInto(Container);
        Container.BindInstance(Scene.Input);
        var speaker = Scene.CreateObject("Speaker");
        speaker.AddComponent<AudioSource>();
        Container.BindInstance(speaker.AddComponent<AudioPlayer>());
        Container.Bind<InputHelper>();
        Container.Bind<InteractManager>();
        Container.Bind<InputController>();
        Container.Start();
        Inventory = Container.Resolve<StackContainer>();
        Cells = Container.Resolve<CellContainer>();
        Taps = Container.Resolve<InputController>();
        PickUps = new List<(ThingType, Vector3)>();
        Container.Resolve<Extra.Backpack.Signals.OnPickUp>().Listen((kind, at) => PickUps.Add((kind, at)));
        Container.Resolve<Extra.Backpack.Signals.OnUse>().Listen(() => Uses++);
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public DiContainer Container { get; }

    public StackContainer Inventory { get; }

    public CellContainer Cells { get; }

    public InputController Taps { get; }

    public List<(ThingType Kind, Vector3 At)> PickUps { get; }

    public int Uses { get; private set; }

    /// <summary>
    /// Stackable kinds hold 10 to a cell and the others 1. The gem is the endless one, and stone,
    /// lamp and cup are the fillers used by FillWithOthers.
    /// </summary>
    public static Items Database() => new()
    {
        List =
        [
            Kind("key"),
            Kind("coin"),
            Kind("stone", stackable: false),
            Kind("lamp", stackable: false),
            Kind("cup", stackable: false),
            Kind("gem", infinity: true),
            Kind("plank", use: ThingUse.Build, builds: "ladder"),
            Kind("rope", use: ThingUse.Build, builds: "ladder"),
            Kind("nail", use: ThingUse.Build, builds: "ladder"),
            Kind("ladder", stackable: false),
        ],
    };

    private static Item Kind(string uid, bool stackable = true, bool infinity = false, ThingUse use = ThingUse.Use, string builds = "") => new()
    {
        _uid = uid,
        Uid = new ThingType(uid),
        Use = use,
        Infinity = infinity,
        ItemForBuild = builds,
        Parametres = new Parametres { Stackable = stackable, StackSize = stackable ? 10 : 1 },
    };

    /// <summary>
    /// An object with a box collider of side <paramref name="size"/> and component <typeparamref name="T"/>,
    /// authored by <paramref name="author"/>, injected and then woken, as a room template would be.
    /// </summary>
    public T Add<T>(string name, Vector2 at, Action<T>? author = null, Action<GameObject>? extra = null, float size = 1f)
        where T : Component, new()
    {
        T? component = null;
        // Fields written by author are set while the object is still being built under the holder,
        // so injection and waking already see them.
        Container.BuildInjected(holder =>
        {
            var obj = Scene.CreateObject(name, holder);
            obj.Transform.Position = new Vector3(at, 0f);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(size);
            // Runs before T is added, so a collider or body changed here is ready for the
            // component.
            extra?.Invoke(obj);
            component = obj.AddComponent<T>();
            author?.Invoke(component);
            return obj;
        });
        // Relies on BuildInjected running the callback before it returns.
        return component!;
    }

    /// <summary>A room sound playing a silent clip of <paramref name="seconds"/>, injected like the room's own.</summary>
    public QuestSound Sound(string name, float seconds)
    {
        if (_content is null)
        {
            // The random name keeps rooms that run side by side out of each other's files.
            _content = Path.Combine(Path.GetTempPath(), "room-items-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(_content, "sounds"));
            Scene.Content = new ContentStore(_content);
        }

        // The file has to be on disk before Load asks for the clip by name.
        WriteSilence(Path.Combine(_content, "sounds", name + ".wav"), seconds);
        QuestSound? sound = null;
        Container.BuildInjected(holder =>
        {
            var obj = Scene.CreateObject(name, holder);
            sound = obj.AddComponent<QuestSound>();
            sound._clip = Scene.Audio.Load(name);
            return obj;
        });
        return sound!;
    }

    /// <summary>
    /// Writes a minimal WAV file: 16-bit mono PCM at 8000 samples a second. Half a second is 4000
    /// samples, so 8000 data bytes and a RIFF size of 8036.
    /// </summary>
    private static void WriteSilence(string path, float seconds)
    {
        const int RATE = 8000;
        var dataSize = (int)(seconds * RATE) * 2;
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals are written as raw bytes; a plain string would get a length prefix from
        // BinaryWriter and break the header.
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 header bytes plus the samples.
        w.Write(36 + dataSize);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(RATE);
        w.Write(RATE * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
    }

    public void Dispose()
    {
        // Audio is shut down before the directory goes, so no clip is still playing from a file
        // being deleted.
        Scene.Audio.Shutdown();
        if (_content is not null)
        {
            Directory.Delete(_content, true);
        }
    }

    /// <summary>A scene event whose runs are counted.</summary>
    public static SceneEvent Counted(out Func<int> runs)
    {
        // Both lambdas capture this one variable, so runs reports the current count whenever it is
        // called.
        var count = 0;
        var sceneEvent = new SceneEvent();
        sceneEvent.AddListener(() => count++);
        runs = () => count;
        return sceneEvent;
    }

    /// <summary>One frame, with the in-game screen's per-frame tap check after it.</summary>
    public void Frame()
    {
        Loop.RunFrame(FRAME);
        Scene.Audio.Update();
        Taps.Tick();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.51 seconds is 30.6 frames
    /// and runs 31.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FRAME));

    public void Press(Vector2 world)
    {
        Scene.Input.FeedPointer(Scene.Input.WorldToDesign(world), true);
        Frame();
    }

    /// <summary>Moves the held pointer to <paramref name="world"/> in even steps, one frame each.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 10)
    {
        // Starts at 1 because the pointer is already at from; the last step has a share of exactly
        // 1 and lands on to.
        for (var i = 1; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 until the last step, and the pointer
            // would jump instead of gliding.
            Scene.Input.FeedPointer(Scene.Input.WorldToDesign(Vector2.Lerp(from, to, i / (float)steps)), true);
            Frame();
        }
    }

    public void Release(Vector2 world)
    {
        Scene.Input.FeedPointer(Scene.Input.WorldToDesign(world), false);
        Frame();
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    /// <summary>Fills every cell with a different kind that no test asks for.</summary>
    public void FillWithOthers()
    {
        // Written straight into the three cells. These kinds do not stack, so the cells are full
        // for them too, and the asserts stop a test whose setup failed.
        Assert.True(Cells.Put(0, "stone", 1));
        Assert.True(Cells.Put(1, "lamp", 1));
        Assert.True(Cells.Put(2, "cup", 1));
    }

    /// <summary>
    /// One string per cell in cell order, such as "keyx1" for one key and "-" for an empty cell.
    /// </summary>
    public string[] Contents()
    {
        var cells = Inventory.Container.Cells;
        var text = new string[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            text[i] = cells[i].IsEmpty ? "-" : cells[i].Thing!._uid + "x" + cells[i].Quantity;
        }

        return text;
    }
}
