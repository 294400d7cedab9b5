/*
 * Plays a room that is written as content rather than built in code. The constructor writes the
 * CELLAR template to a temporary folder, instantiates it into the scene of an ItemRoom, injects
 * the components from that room's container and runs a frame. One test then checks that the fields
 * arrived as written, and the other plays the room by taps and a drag. Dispose removes the folder.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Extra.Grip.Components;
using Veziduda.Gameplay.Widgets;
using Veziduda.Installers;

namespace Game.Tests.RoomItems;

/// <summary>A small room written as content: the fields come from the template and the room plays through.</summary>
public sealed class AuthoredRoomTests : IDisposable
{
    /// <summary>
    /// Objects refer to each other by path from the room's root, such as /Door, so renaming one
    /// means changing the events and fields that name it. The Altar starts locked and taking the
    /// Key unlocks it; the Door and Socket hide themselves once they get their item. The
    /// indentation of the closing quotes is stripped from the text, which leaves name and objects
    /// at the left edge as YAML needs.
    /// </summary>
    private const string CELLAR = """
        name: Cellar
        objects:
          - name: Knock
            components:
              - QuestSound: {}
          - name: Key
            position: [-3, 2]
            collider: { box: [1, 1] }
            components:
              - ItemInstance:
                  _priority: 5
                  _item: key
                  _event:
                    - /Altar: ItemsInput.SetLocked(false)
          - name: Door
            position: [0, 2]
            collider: { box: [2, 3] }
            components:
              - ItemInput:
                  _item: key
                  _neededQuantity: 1
                  _soundDoor: /Knock
                  _event:
                    - /Door: GameObject.SetActive(false)
          - name: Altar
            position: [3, -2]
            collider: { box: [1, 1] }
            components:
              - ItemsInput:
                  _locked: true
                  _items: [coin, key]
                  _events:
                    - [/Altar: GameObject.SetActive(false)]
                    - [/Door: ItemInput.SetLocked(true)]
          - name: Gem
            position: [-3, -3]
            collider: { box: [0.5, 0.5], trigger: true }
            body: kinematic
            components:
              - ItemInstance:
                  _item: gem
                  _enableDragAndDrop: true
                  _targetForItem: /Socket
          - name: Socket
            position: [3, -5]
            collider: { box: [1, 1] }
            components:
              - ItemInput:
                  _item: gem
                  _event:
                    - /Socket: GameObject.SetActive(false)
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so a random name gives each its own folder to
    /// write and delete.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "room-items-" + System.Guid.NewGuid().ToString("N"));
    private readonly ItemRoom _room = new();
    private readonly GameObject _cellar;

    /// <summary>
    /// The order matters: the file has to exist before the template is loaded, and the component
    /// types have to be registered before the names in it can be resolved. The frame at the end
    /// lets the room start up before a test touches it.
    /// </summary>
    public AuthoredRoomTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "rooms"));
        File.WriteAllText(Path.Combine(_content, "rooms", "cellar.yaml"), CELLAR);
        var registry = new ComponentRegistry();
        registry.Register(typeof(ItemInput).Assembly);
        var instantiator = new TemplateInstantiator(new TemplateLibrary(new ContentStore(_content), registry, VezidudaGame.TemplateFolders));
        _cellar = instantiator.Instantiate(_room.Scene, "cellar", inject: c => _room.Container.Inject(c));
        _room.Frame();
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// The path is relative to the room's root. A wrong path or missing component isn't reported
    /// here and shows up as a null where the result is used.
    /// </summary>
    private T Part<T>(string path)
        where T : Component => _cellar.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    [Fact]
    public void KindsReferencesAndEventListsAreReadAsAuthored()
    {
        var door = Part<ItemInput>("Door");
        var altar = Part<ItemsInput>("Altar");

        Assert.Equal(("key", 1), (door.Required.Uid, door.Quantity));
        Assert.Same(Part<QuestSound>("Knock"), door._soundDoor);
        Assert.Equal(["coin", "key"], altar._items.Select(k => k.Uid));
        // _events is a list of lists, one for each wanted item, and both lists hold a single call.
        Assert.Equal([1, 1], altar._events.Select(e => e.Count));
        Assert.Same(Part<ItemInput>("Socket").GameObject, Part<ItemInstance>("Gem")._targetForItem);
    }

    [Fact]
    public void TheRoomPlaysThroughWithTapsAndADrag()
    {
        // Taking the key puts it in the inventory and fires the event that unlocks the Altar. The
        // key must then be selected before the tap on the Door can spend it.
        _room.Tap(new Vector2(-3, 2));
        _room.Inventory.Select("key");
        _room.Tap(new Vector2(0, 2));
        // The Gem is dragged from its own position to the Socket's, with a few frames before the
        // release so the room can follow the move.
        _room.Press(new Vector2(-3, -3));
        _room.DragTo(new Vector2(-3, -3), new Vector2(3, -5));
        _room.Frames(3);
        _room.Release(new Vector2(3, -5));

        Assert.False(Part<ItemInput>("Door").GameObject.ActiveSelf);
        Assert.False(Part<ItemsInput>("Altar").IsLocked);
        Assert.False(Part<ItemInput>("Socket").GameObject.ActiveSelf);
        Assert.False(Part<ItemInstance>("Gem").GameObject.ActiveSelf);
        // Neither item is left over: the Door used up the key, and the Gem went into the Socket.
        Assert.Equal(["-", "-", "-"], _room.Contents());
    }
}
