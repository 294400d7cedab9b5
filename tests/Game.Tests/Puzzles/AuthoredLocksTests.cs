/*
 * Builds a small room from YAML and checks that its locks work as written, from parsed fields to
 * taps that open them. The constructor writes the room into a temporary content folder, adds the
 * game's ring template and art, and instantiates it under the fixture's room with injection. Tests
 * then reach authored objects by path through Part and windows through the fixture's container.
 * Two tests also pin the object paths and screen points that scripts rely on for tapping. Dispose
 * tears down the fixture and removes the folder.
 */
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Installers;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.OnScene;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles;

/// <summary>Locks written as room content: triggers, openers, the ring art and a room keypad read as authored.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class AuthoredLocksTests : IDisposable
{
    /// <summary>
    /// Each trigger names the controller it serves in _dialog, which is how a window or room keypad
    /// finds its own trigger among the three. Event paths starting with "/" run from the room's
    /// root, while "." is the object itself. The digit passwords are quoted so that YAML reads them
    /// as text and not as numbers.
    /// </summary>
    private const string ROOM = """
        name: Study
        objects:
          - name: Safe
            components:
              - LockTrigger:
                  _uid: safe
                  _dialog: RingLockController
                  _password: rings
                  _event:
                    - /Safe/Door: GameObject.SetActive(false)
            objects:
              - name: Door
          - name: Dial
            components:
              - DialogOpener: { _dialogs: RingLock, _art: Art }
            objects:
              - name: Art
                template: ring_art
          - name: Drawer
            components:
              - LockTrigger:
                  _uid: drawer
                  _dialog: CurbstoneLockController
                  _password: "31"
                  _event:
                    - /Drawer: GameObject.SetActive(false)
          - name: Keys
            components:
              - CurbstoneLock: {}
          - name: Box
            components:
              - LockTrigger: { _uid: box, _dialog: CodeLockController, _password: "58" }
              - DialogOpener: { _dialogs: Codelock }
              - QuestButton: { _priority: 10, _event: [".: DialogOpener.OpenDialog()"] }
        """;

    private readonly LockFixture _f = new();
    /// <summary>
    /// The random part of the name gives each test its own folder, since xUnit builds a new
    /// instance of the class for each test.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "locks-" + Guid.NewGuid().ToString("N"));
    private readonly GameObject _room;

    public AuthoredLocksTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "rooms"));
        Directory.CreateDirectory(Path.Combine(_content, "templates", "locks"));
        File.WriteAllText(Path.Combine(_content, "rooms", "study.yaml"), ROOM);
        var game = _f.Scene.Content.Root;
        File.Copy(Path.Combine(game, "templates", "locks", "ring_art.yaml"), Path.Combine(_content, "templates", "locks", "ring_art.yaml"));
        // Links the art instead of copying it. The recursive delete in Dispose removes the link
        // and leaves the game's art in place.
        Directory.CreateSymbolicLink(Path.Combine(_content, "art"), Path.Combine(game, "art"));
        var registry = new ComponentRegistry();
        registry.Register(typeof(LockTrigger).Assembly);
        var instantiator = new TemplateInstantiator(new TemplateLibrary(new ContentStore(_content), registry, VezidudaGame.TemplateFolders));
        // Components are injected while the room is built; the frame run afterwards lets them
        // start, which the room keypad needs to take its trigger.
        _room = instantiator.Instantiate(_f.Scene, "study", _f.Room.Transform, inject: c => _f.Container.Inject(c));
        _f.Frames(1);
    }

    public void Dispose()
    {
        // The fixture goes first, so the scene is torn down before the content folder it was built
        // from disappears.
        _f.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// The path is relative to the room. A wrong path throws here, while a missing component comes
    /// back as null and fails in the caller.
    /// </summary>
    private T Part<T>(string path)
        where T : Component => _room.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    [Fact]
    public void TheRingArtOfTheRoomOpensInTheWindowAndItsSolutionOpensTheSafe()
    {
        Part<DialogOpener>("Dial").OpenArtDialog();
        var view = _f.Resolve<RingLock>();
        Assert.True(_f.IsOpen<RingLockController>());
        Assert.Equal(90f, RingLock.Angle(view._outerRing));

        // The outer ring stands at 90 and a tap adds 270, so its single turn ends at 360, which is
        // 0. The others need two and three taps.
        foreach (var (ring, turns) in new[] { (view._outerRing!, 1), (view._innerRing!, 2), (view._middleRing!, 3) })
        {
            for (var i = 0; i < turns; i++)
            {
                // Taps near the edge of the ring's rectangle, because the rings lie within one
                // another and the centre would not single out this one.
                var rect = ring.GetComponent<Engine.Ui.Widget>()!.DesignRect;
                _f.Tap(new System.Numerics.Vector2(rect.Center.X, rect.Y + 30f));
                _f.Seconds(RingLock.TURN_SECONDS);
            }
        }

        Assert.True(Part<LockTrigger>("Safe").Solved);
        Assert.False(_room.Transform.Find("Safe/Door")!.GameObject.ActiveSelf);
        // The room's own art is untouched: the window turned its copy.
        Assert.Equal(90f, RingLock.Angle(_room.Transform.Find("Dial/Art/OuterRing")!.GameObject));
    }

    [Fact]
    public void TheRoomKeypadTakesItsTriggerWhenItStarts()
    {
        var keypad = Part<CurbstoneLock>("Keys");

        // The 7 is not part of the password "31"; the drawer must still open once 3 and 1 follow
        // it. Digits may come as text or as numbers.
        keypad.SendNumber("7");
        keypad.SendNumber(3);
        keypad.SendNumber("1");

        Assert.Equal("drawer", keypad.Controller!.Lock!.Uid);
        Assert.False(_room.Transform.Find("Drawer")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapOnTheAuthoredButtonOpensItsKeypad()
    {
        Part<Veziduda.Gameplay.Widgets.QuestButton>("Box").Interact();

        Assert.True(_f.IsOpen<CodeLockController>());
        // The room has three triggers, so the uid shows that the keypad took the one meant for its
        // controller.
        Assert.Equal("box", _f.Resolve<CodeLockController>().Lock!.Uid);
    }

    [Theory]
    [InlineData(Dialogs.Codelock, "CodeLock/Key4", "CodeLock/Reset", "CodeLock/Close")]
    [InlineData(Dialogs.DoorLock, "DoorLock/Pins/Pin0", "DoorLock/Pins/Pin4", "DoorLock/Close")]
    [InlineData(Dialogs.CompassLock, "CompassLock/Dial/North", "CompassLock/Dial/Centre", "CompassLock/Close")]
    [InlineData(Dialogs.WiresLock, "WiresLock/redWire", "WiresLock/yellowHole", "WiresLock/Close")]
    public void TheWindowPartsScriptsTapAreWhereTheGuideSays(Dialogs dialogs, string first, string second, string third)
    {
        _f.Opener(dialogs).OpenDialog();

        foreach (var path in new[] { first, second, third })
        {
            // The chain gives null if the object, its button or its tap point is missing, so one
            // assertion covers all three.
            Assert.NotNull(_f.Scene.Find("UI Root/" + path)?.GetComponent<Engine.Ui.UiButton>()?.DesignTapPoint);
        }
    }

    [Fact]
    public void TheRingsAreTappedAtThePointsTheGuideGives()
    {
        Part<DialogOpener>("Dial").OpenArtDialog();
        var view = _f.Resolve<RingLock>();

        foreach (var (ring, y) in new[] { (view._outerRing!, 420f), (view._middleRing!, 495f), (view._innerRing!, 580f) })
        {
            var before = RingLock.Angle(ring);
            _f.Tap(new System.Numerics.Vector2(360f, y));
            _f.Seconds(RingLock.TURN_SECONDS);
            // A tap turns a ring by 270 degrees, a quarter turn back: 90 becomes 360 and wraps to
            // 0. Rounding removes the float error of the turn.
            Assert.Equal((before + 270f) % 360f, MathF.Round(RingLock.Angle(ring)));
        }
    }

    [Fact]
    public void ATriggerIsReadAsAuthored()
    {
        var safe = Part<LockTrigger>("Safe");

        Assert.Equal(("safe", PuzzleTypes.RingLockController, "rings"), (safe.Uid, safe._dialog, safe.Password));
        Assert.Equal(1, safe._event.Count);
        // The reference "Art" must resolve to the child object itself, not to a copy of it.
        Assert.Same(_room.Transform.Find("Dial/Art")!.GameObject, Part<DialogOpener>("Dial")._art);
    }
}
