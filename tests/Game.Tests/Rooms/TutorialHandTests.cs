/*
 * Checks the tutorial hand against the live scene rather than against stored positions. The main
 * test steps a room's solution one frame at a time and, while the hand shows, asks a checker
 * whether the spot it points at answers the gesture; the checker turns design points into world
 * points and queries the tap manager or the room's colliders. The checkers return null when all is
 * well and otherwise a text naming the problem. Further tests feed the tap checker wrong points
 * and follow the hand's movement and visibility.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Content;
using Engine.Physics2D;
using Extra.Grip.Components;
using Extra.Grip.Controllers;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Components;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Gameplay.Widgets;
using Veziduda.Settings;
using Veziduda.Ui;
using Veziduda.Ui.Components;
using GameUi = Veziduda.Ui.Game;

namespace Game.Tests.Rooms;

/// <summary>
/// The tutorial hand, watched on every frame of each tutorial room played from its solution: whenever
/// it shows, it points at something that answers its gesture (a tap at something a tap reaches, a drag
/// from something dragged to where it goes, a cell holding an item, the tips button).
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class TutorialHandTests
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    /// <summary>
    /// Zero-based levels; the fixture takes a one-based start room, so each test passes room + 1.
    /// </summary>
    public static TheoryData<int> TutorialRooms() => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(TutorialRooms))]
    public void WhereverTheHandShowsItPointsAtWhatItsGestureNeeds(int room)
    {
        var rooms = RoomsData.Load(Content);
        var script = AutomationScript.Load(Content.PathOf(rooms.SolutionOf(rooms.GetLevel(room))!));
        using var game = new CompositionFixture(startRoom: room + 1);
        var view = game.Resolve<GameUi>();
        var runner = new ScriptRunner(script, game.Scene);
        runner.Attach(game.Loop);
        // A set, because the same problem usually recurs on many frames and should be reported
        // once.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var gestures = new SortedSet<int>();

        for (var frame = 0; frame < 6000 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
            // The room is compared by name because the script may run on after the exit, when a
            // hand would belong to something else.
            if (view.HandShown && game.Resolve<RoomController>().CurrentRoom is { } current && current.GameObject.Name == rooms.GetLevel(room))
            {
                gestures.Add(view.HandGesture);
                if (Check(game, view) is { } problem)
                {
                    problems.Add($"gesture {view.HandGesture}: {problem}");
                }
            }
        }

        Assert.True(runner.IsFinished, runner.Position);
        Assert.Null(runner.Failure);
        // Without this, a room whose hand never showed would pass with nothing checked.
        Assert.NotEmpty(gestures);
        Assert.Empty(problems);
    }

    // A tap that reaches nothing and a tap where a drag is needed, each on the room that shows it.
    public static TheoryData<int, float, float, string> WrongTaps() => new()
    {
        // room, design point (from the centre, y up), what the check says
        { 4, 190f, -310f, "nothing" },    // the bare floor
        { 3, 140f, -260f, "drag" },       // the fuse, which only a drag moves
        { 4, 233f, 75f, "drag" },         // the painting on its rail
    };

    /// <summary>
    /// Proves that the tap check can fail; otherwise the test above could pass with a check that
    /// accepts everything.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTaps))]
    public void TheCheckCatchesATapOnNothingOrWhereADragIsNeeded(int room, float x, float y, string complaint)
    {
        using var game = new CompositionFixture(startRoom: room + 1);
        game.Frames(2);

        var problem = CheckTap(game, new Vector2(x, y));

        Assert.NotNull(problem);
        Assert.Contains(complaint, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void ADragHandTravelsFromWhatIsDraggedToWhereItGoesAndBack(int room, int gesture)
    {
        using var game = new CompositionFixture(startRoom: room + 1);
        var view = game.Resolve<GameUi>();
        var shape = HandGestures.Of(gesture);
        game.Frames(40);
        Assert.Equal(gesture, view.HandGesture);
        var nearStart = false;
        var nearEnd = false;

        // two turns of the drag
        for (var frame = 0; frame < (int)(HandGestures.DRAG_SECONDS * 120); frame++)
        {
            game.Frames(1);
            Assert.True(view.HandShown);
            // The flags latch, since the hand is near each end only on some frames. The margin of
            // 2 design units allows for frames that fall just short of an end.
            nearStart |= Vector2.Distance(view.HandPoint, shape.At) < 2f;
            nearEnd |= Vector2.Distance(view.HandPoint, shape.To) < 2f;
        }

        Assert.True(nearStart && nearEnd, $"the hand went from {shape.At} to {shape.To}: start {nearStart}, end {nearEnd}");
    }

    [Fact]
    public void AHandForAnEmptyCellWaitsUntilTheCellHoldsAnItem()
    {
        // Start room 8 is level 7, past the tutorial levels 0 to 6, so the hand here comes from
        // the ShowHand call below.
        using var game = new CompositionFixture(startRoom: 8);
        var view = game.Resolve<GameUi>();
        game.Frames(2);

        // Gesture 3 points at a cell. The request stays pending while the cell is empty, and the
        // hand appears after the Put without a second call.
        view.ShowHand(3);
        game.Frames(2);
        Assert.False(view.HandShown);

        game.Resolve<Extra.Backpack.Controllers.CellContainer>().Put(0, "key", 1);
        game.Frames(2);
        Assert.True(view.HandShown);
        Assert.Equal(view.PointOf(HandGestures.Of(3)), view.HandPoint);
    }

    /// <summary>
    /// Null means the hand is right. A tap is judged at the hand's live position, but a drag by the
    /// fixed ends of its shape, because the hand is somewhere between them on most frames.
    /// </summary>
    private static string? Check(CompositionFixture game, GameUi view)
    {
        var shape = HandGestures.Of(view.HandGesture);
        return shape.Target switch
        {
            HandTarget.Cell => view._cells[shape.Cell].HoldsItem ? null : "the cell is empty",
            HandTarget.TipsButton => view._tips is { GameObject.ActiveInHierarchy: true } ? null : "the tips button is hidden",
            HandTarget.RoomDrag => CheckDrag(game, shape),
            _ => CheckTap(game, view.HandPoint),
        };
    }

    /// <summary>
    /// Design points count from the centre with y up, while the input expects them from the top
    /// left with y down. So (190, -310) becomes (360 + 190, 640 + 310) = (550, 950).
    /// </summary>
    private static Vector2 World(CompositionFixture game, Vector2 design) =>
        game.Scene.Input.DesignToWorld(new Vector2(360f + design.X, 640f - design.Y));

    /// <summary>
    /// The tap manager can return an item that only a drag moves, so reaching something is not
    /// enough. When it returns nothing, the colliders are searched to tell a draggable thing from
    /// bare floor.
    /// </summary>
    private static string? CheckTap(CompositionFixture game, Vector2 point)
    {
        var world = World(game, point);
        var reached = game.Resolve<InteractManager>().Find(world);
        if (reached is ItemInstance { _enableDragAndDrop: true })
        {
            return "a tap on something only a drag moves";
        }

        if (reached is null)
        {
            return DraggableAt(game, world) is not null ? "a tap on something only a drag moves" : $"nothing a tap reaches at {world}";
        }

        return null;
    }

    private static string? CheckDrag(CompositionFixture game, HandGesture shape)
    {
        var from = World(game, shape.At);
        var to = World(game, shape.To);
        // An item must be dropped inside its target's collider, and a target without one counts as
        // a miss. An item with no target, a slider with no rail and a plain drop component reach
        // the default, where finding something to drag is enough.
        switch (DraggableAt(game, from))
        {
            case ItemInstance { _targetForItem: { } target }:
                return target.GetComponent<Collider2D>() is { } goal && goal.OverlapPoint(to) ? null : "the drag ends away from where the item goes";
            case SliderInput { _constrain: { } rail } slider:
                // The pull is the straight distance in world units and must exceed the threshold:
                // with a rail diagonal of 4 and a trigger value of 0.5, a pull of 2 fails and 2.1
                // passes.
                var pull = Vector2.Distance(from, to);
                var needed = DragArea.Diagonal(rail) * slider._triggerValue;
                return pull > needed ? null : $"the drag pulls {pull:0.00}, the slider needs more than {needed:0.00}";
            case null:
                return $"nothing to drag at {from}";
            default:
                return null;
        }
    }

    /// <summary>
    /// Returns the first match in the room's collider order. A collider that is inactive, misses
    /// the point or has nothing draggable on its object is passed over, so scenery does not hide a
    /// draggable listed after it. The room must be loaded.
    /// </summary>
    private static Engine.Core.Component? DraggableAt(CompositionFixture game, Vector2 world)
    {
        var room = game.Resolve<RoomController>().CurrentRoom!;
        foreach (var collider in room.GameObject.GetComponentsInChildren<Collider2D>())
        {
            if (!collider.IsActiveAndEnabled || !collider.OverlapPoint(world))
            {
                continue;
            }

            var o = collider.GameObject;
            if (o.GetComponent<ItemInstance>() is { _enableDragAndDrop: true } item)
            {
                return item;
            }

            if (o.GetComponent<SliderInput>() is { } slider)
            {
                return slider;
            }

            if (o.GetComponent<ItemDragNDrop>() is { } drop)
            {
                return drop;
            }
        }

        return null;
    }
}
