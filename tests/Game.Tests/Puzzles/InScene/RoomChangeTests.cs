/*
 * Runs the composed game in a real room, starts its delays and a box mistake, then either loads
 * another room or stays. The staying case proves that the reports would arrive, so silence after
 * leaving means something.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Persistence;
using Game.Tests.Widgets;
using Veziduda.Gameplay;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.InternalPuzzles;
using Veziduda.Settings;

namespace Game.Tests.Puzzles.InScene;

/// <summary>What a room's puzzles have set going (a delayed action, the shutting of boxes opened wrong) ends with the room.</summary>
[Collection(LogCollection.NAME)]
public sealed class RoomChangeTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void ADelayAndABoxMistakeOfARoomLeftBeforeTheyEndNeverReport(bool leave, int reportsEach)
    {
        var rooms = RoomsData.Load(new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot()));
        // The fixture's start room is one above the level, while LoadLevel below takes the level
        // as it is.
        using var game = new CompositionFixture(startRoom: rooms.LevelOf("clocktower")!.Value + 1);
        game.Frames(2);
        var controller = game.Resolve<RoomController>();
        var room = controller.CurrentRoom!.GameObject;
        var delays = room.GetComponentsInChildren<ActionWithDelay>(true).Where(d => d.IsActiveAndEnabled).ToArray();
        var boxes = room.GetComponentsInChildren<BoxesWithArrow>(true).Single();
        var reports = 0;
        foreach (var delay in delays)
        {
            delay._action = WidgetScene.Counting(() => reports++);
            delay.Do();
        }

        boxes._error = WidgetScene.Counting(() => reports++);
        boxes.OpenBox(boxes._correctSequence[0]);
        // Picks a box other than the one just opened: 1, or 2 when the order starts with 1.
        boxes.OpenBox(boxes._correctSequence[0] == 1 ? 2 : 1);
        if (leave)
        {
            controller.LoadLevel(rooms.LevelOf("cellar")!.Value);
        }

        game.Frames(240);

        Assert.NotEmpty(delays);
        // One report for each delay and one for the boxes.
        Assert.Equal(reportsEach * (delays.Length + 1), reports);
        Assert.DoesNotContain(game.Log.Lines, line => line.Level == LogLevel.Error);
    }
}
