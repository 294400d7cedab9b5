/*
 * Starts every level that has a room and a solution, gathers the components found in those rooms,
 * and checks the collected sets once at the end. Nothing is played here; the test only shows that
 * the content contains each listed component and mode. It fails when a room edit removes the last
 * use of one of them.
 */
using Engine.Core;
using Extra.Grip.Components;
using Extra.Grip.Enums;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using Veziduda.Settings;

namespace Game.Tests.Content;

/// <summary>
/// The rooms in content, whose solutions the tests play, together use every room component, so
/// each one is played through at least once. The in-game screen's and the lock windows' own
/// widgets (HandController, Lights, IndexedButton, SimpleButton) are not room pieces, and
/// QuestColorForText needs a UI label, which rooms do not have.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class RoomToolkitCoverageTests
{
    /// <summary>
    /// Names are matched against the component's runtime type name, without namespace, so renaming
    /// a class means renaming it here too. A new component is demanded of the rooms only once it is
    /// added to this list.
    /// </summary>
    private static readonly string[] ROOM_COMPONENTS =
    [
        "RoomScene", "QuestButton", "ItemInput", "ItemsInput", "ItemInstance", "ItemDragNDrop", "Button", "ButtonActivator",
        "SignalGenerator", "ValueCache", "StateLogic", "QueueState", "QueueSprite", "StateActivator", "StatePosition",
        "StateRotation", "StateScale", "StateSprite", "Lamp", "LampsController", "Levers", "Boxes", "EventCounter",
        "SliderInput", "FallingObject", "FallingRope", "FallingChain", "QuestSound", "QuestMove", "QuestColor",
        "Screamer", "HandheldLamp", "ScaryFaceGlass", "LampOnCeiling", "FallObjects", "FallPicture", "FingerFall",
        "BillBoard", "tazo_rotate", "Sand", "DarkFlash", "AppmetricaAction",
        "AccelerometerPuzzle", "AccelerometerPuzzle2", "BottleWithWater", "BoxesWithArrow", "Bubbles", "Bubble", "Chains",
        "Chain", "Clock", "GilKnife", "Libra", "Pedestals", "RopesAndBricks", "RopesAndButton", "Timer", "Vases",
        "Spiderweb", "ActionWithDelay", "BloodSpots", "TiltHandle", "Tether",
    ];

    [Fact]
    public void TheRoomsTogetherUseEveryRoomComponentInEveryMode()
    {
        var used = new HashSet<string>();
        var buttonKinds = new HashSet<ButtonType>();
        var dragItems = 0;
        var built = new HashSet<string>();
        var rooms = RoomsData.Load(new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot()));
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            // A room without a solution must not count as coverage, since a component found only
            // there would not be played through.
            if (rooms.SolutionOf(rooms.GetLevel(level)) is null)
            {
                continue;
            }

            // The fixture is disposed at the end of each pass, so only one composition from this
            // loop is alive at a time.
            using var game = new CompositionFixture(startRoom: level + 1);
            var room = game.Resolve<RoomController>().CurrentRoom!.GameObject;
            foreach (var component in room.GetComponentsInChildren<Component>(true))
            {
                used.Add(component.GetType().Name);
                switch (component)
                {
                    case Button button: buttonKinds.Add(button._kind); break;
                    // This arm must stand before the general ItemInstance one. An item in drag
                    // mode raises the counter and its uid is not added to built, so "stick" and
                    // "blade" have to come from items outside that mode.
                    case ItemInstance { _enableDragAndDrop: true }: dragItems++; break;
                    case ItemInstance item: built.Add(item._item.Uid); break;
                }
            }
        }

        var missing = ROOM_COMPONENTS.Where(name => !used.Contains(name)).ToArray();
        // Comparing with an empty array, instead of testing a count, makes a failure print the
        // missing names.
        Assert.Equal(Array.Empty<string>(), missing);
        // Order sorts by enum value, so the expected kinds must be listed in that order. A further
        // kind found in a room would fail this too.
        Assert.Equal([ButtonType.Click, ButtonType.Toggle, ButtonType.Push], buttonKinds.Order());
        Assert.True(dragItems > 0, "no room has an item in drag mode");
        // The first argument is the required subset: both uids must be present, and others may be
        // as well.
        Assert.Superset(new HashSet<string> { "stick", "blade" }, built);
    }
}
