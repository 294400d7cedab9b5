/*
 * Runs a whole authored room through the template loader and then plays it, so that field binding
 * and event wiring are tested together. The constructor writes the template to a temporary content
 * folder, the test instantiates it and runs a frame, and then it checks the bound fields. After
 * that it solves the lamps, levers and boxes in turn. The counter is the shared witness: the door,
 * the levers and the boxes each add one to it through events written in the template.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Extra.AudioManagers;
using Veziduda.Components;
using Veziduda.Gameplay.Widgets;
using Veziduda.Installers;

namespace Game.Tests.Widgets;

/// <summary>Widgets written in a room template bind their authored fields and their events reach each other.</summary>
public sealed class WidgetTemplateTests : IDisposable
{
    /// <summary>
    /// Covers the different shapes a field can take: numbers, enum names, flow lists, vectors,
    /// references to objects by name or path, and event calls with or without an argument. The lamp
    /// names, the pass values and the event paths depend on each other, so a rename has to be made
    /// in each place.
    /// </summary>
    private const string ROOM = """
        name: LampRoom
        components:
          - LampsController:
              _lamps: [LampA, LampB]
              _pass: [1, 2]
              Event:
                - /Door: QuestButton.SetLocked(false)
          - Levers:
              _correctSequence: [true, false]
              _correctEvent:
                - /Counter: EventCounter.IncrementCounter()
          - Boxes:
              _correctSequence: "31"
              _event:
                - /Counter: EventCounter.IncrementCounter()
        objects:
          - name: LampA
            components:
              - Lamp: { _lamps: [Off, On, Red], _priority: 3 }
            objects: [{ name: Off }, { name: On, active: false }, { name: Red, active: false }]
          - name: LampB
            components:
              - Lamp: { _lamps: [Off, On, Red] }
            objects: [{ name: Off }, { name: On, active: false }, { name: Red, active: false }]
          - name: Door
            components:
              - QuestButton:
                  _locked: true
                  _door: true
                  _event:
                    - /Counter: EventCounter.IncrementCounter()
          - name: Counter
            components:
              - EventCounter: { _targetEventCount: 3 }
          - name: Crate
            components:
              - QuestMove: { _targetPosition: /Spot, _duration: 0.5, _ease: InQuad, _rotateTo: 0 }
              - HandheldLamp: { _path: [[0, 0], [2, 0], [2, 2]], _pattern: 1 }
          - name: Spot
            position: [3, 1]
          - name: Music
            components:
              - MusicPlayer: { settings: { Themes: [] } }
        """;

    /// <summary>
    /// A new name for each instance keeps runs at the same time from sharing or deleting each
    /// other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "widget-rooms-" + System.Guid.NewGuid().ToString("N"));

    public WidgetTemplateTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "rooms"));
        // The file name without its extension is the name the test instantiates.
        File.WriteAllText(Path.Combine(_root, "rooms", "lamp_room.yaml"), ROOM);
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void AnAuthoredLampRoomBindsAndPlaysFromLampsToTheOpenDoor()
    {
        var registry = new ComponentRegistry();
        // Registers the assembly that holds Lamp, so the component names in the template can be
        // resolved to types.
        registry.Register(typeof(Lamp).Assembly);
        var instantiator = new TemplateInstantiator(new TemplateLibrary(new ContentStore(_root), registry, VezidudaGame.TemplateFolders));
        var scene = new Scene();
        var room = instantiator.Instantiate(scene, "lamp_room");
        var loop = new Engine.Hosting.FrameLoop(scene);
        // Runs one frame before the room is inspected or played, so the components have gone
        // through their start.
        loop.RunFrame(1 / 60f);

        var lampA = Part(room, "LampA").GetComponent<Lamp>()!;
        var lampB = Part(room, "LampB").GetComponent<Lamp>()!;
        var door = Part(room, "Door").GetComponent<QuestButton>()!;
        var counter = Part(room, "Counter").GetComponent<EventCounter>()!;
        var move = Part(room, "Crate").GetComponent<QuestMove>()!;
        Assert.Equal((3, 3), (lampA._priority, lampA._lamps.Length));
        Assert.Equal((Ease.InQuad, "Spot"), (move._ease, move._targetPosition!.GameObject.Name));
        Assert.Equal(new Vector2(2, 2), Part(room, "Crate").GetComponent<HandheldLamp>()!._path[2]);
        Assert.NotNull(Part(room, "Music").GetComponent<MusicPlayer>()!.settings);

        // The door is still locked here, so this press must not reach the counter. The count of 1
        // checked below comes from the second press alone.
        door.Interact();
        // One press takes LampA to state 1 and two take LampB to state 2, which matches the
        // authored pass of [1, 2]. The controller's event then unlocks the door.
        lampA.Interact();
        lampB.Interact();
        lampB.Interact();
        loop.RunFrame(1 / 60f);
        door.Interact();
        Assert.False(door._locked);
        Assert.Equal(1, counter._currentCount);
        Assert.True(room.Transform.Find("LampB/Red")!.GameObject.ActiveSelf);

        var levers = room.GetComponent<Levers>()!;
        // Pressing lever 0 gives the sequence [true, false] and raises the counter to 2.
        levers.SetLeverPress(0);
        var boxes = room.GetComponent<Boxes>()!;
        // The order matters: 3 and then 1 spells the authored "31" and raises the counter to 3.
        boxes.OpenBox(3);
        boxes.OpenBox(1);
        Assert.Equal(3, counter._currentCount);
    }

    /// <summary>
    /// A path that finds nothing fails the test at once with a null reference, so no separate check
    /// is needed.
    /// </summary>
    private static GameObject Part(GameObject room, string path) => room.Transform.Find(path)!.GameObject;
}
