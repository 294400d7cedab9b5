/*
 * Checks how a QuestButton behaves when it is locked, unlocked and used as a door. The private
 * Room stands in for both the sounds and the shell that the button is constructed with, so one
 * object counts the sounds and supplies the corridor and arrow. Door wires a locked button to that
 * room, to the recorded analytics and to the _opened counter, and the tests then call Interact or
 * SetLocked and read those counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Extra.Voda;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

/// <summary>
/// ActionList.Instance is shared by the whole process and the locked-door report depends on it, so
/// these tests must not run beside others that write to it.
/// </summary>
[Collection(RoomItems.AloneCollection.NAME)]
public sealed class DoorTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly Room _room = new();
    private int _opened;

    public void Dispose() => _s.Dispose();

    private sealed class Room : IRoomSounds, IRoomShell
    {
        public int DoorClosed;
        public int Korridor;

        public SpriteRenderer? Korridor_ { get; set; }

        /// <summary>
        /// Implemented explicitly because the class already uses the name Korridor for its sound
        /// counter; the button sees the renderer only through IRoomShell.
        /// </summary>
        SpriteRenderer? IRoomShell.Korridor => Korridor_;

        public GameObject? Arrow { get; set; }

        public void PlaySoundKorridor() => Korridor++;

        public void PlaySoundDoorClosed() => DoorClosed++;
    }

    private QuestButton Door(bool door)
    {
        var button = _s.Create("Door").AddComponent<QuestButton>();
        button._locked = true;
        button._door = door;
        button._event = WidgetScene.Counting(() => _opened++);
        button.Construct(_room, _room, _analytics.Controller());
        return button;
    }

    [Fact]
    public void ALockedDoorRattlesAndReportsOncePerTapAndOpensOnceUnlocked()
    {
        ActionList.Instance.Reset(6);
        var door = Door(door: true);

        door.Interact();

        Assert.Equal(0, _opened);
        Assert.Equal(1, _room.DoorClosed);
        var report = Assert.Single(_analytics.Events, e => e.Name == "GAME.level.error.action");
        // The level is one more than the number given to Reset, padded to three digits: 6 becomes
        // 007. The step is still 000 because none has been recorded since the reset.
        Assert.Equal("{\"Level_number\":{\"007\":{\"000\":{\"open_door\":\"door_closed\"}}}}", report.Payload);

        door.SetLocked(false);
        door.Interact();

        // The closed sound stays at the 1 from the first tap, so an unlocked door no longer
        // rattles.
        Assert.Equal((1, 1, 1), (_opened, _room.DoorClosed, _room.Korridor));
        Assert.Single(_analytics.Events, e => e.Name == "GAME.level.error.action");
    }

    [Fact]
    public void ALockedButtonThatIsNoDoorDoesNothing()
    {
        var button = Door(door: false);

        button.Interact();

        Assert.Equal((0, 0), (_opened, _room.DoorClosed));
        Assert.DoesNotContain(_analytics.Events, e => e.Name == "GAME.level.error.action");
    }

    [Fact]
    public void UnlockingRevealsTheCorridorOverASecondAndBouncesTheArrow()
    {
        var corridor = _s.Create("Korridor").AddComponent<SpriteRenderer>();
        corridor.GameObject.SetActive(false);
        _room.Korridor_ = corridor;
        _room.Arrow = _s.Create("Arrow", new Vector2(0, -1.95f));
        var door = Door(door: true);
        _s.Step();

        door.SetLocked(false);
        _s.Seconds(0.5f);
        var halfway = corridor.Color.A;
        _s.Seconds(0.5f);

        Assert.True(corridor.GameObject.ActiveSelf);
        Assert.InRange(halfway, 0.2f, 0.8f);
        Assert.Equal(1f, corridor.Color.A, 3);
        Assert.Same(_room.Arrow, door._arrow);

        _s.Seconds(1f);
        // Two seconds after unlocking the arrow is one unit above its start at -1.95. It is back
        // down at 3.5 seconds and up again at 5.5, which shows that the bounce repeats.
        Assert.Equal(-0.95f, _room.Arrow.Transform.Position.Y, 2);
        _s.Seconds(1.5f);
        Assert.Equal(-1.95f, _room.Arrow.Transform.Position.Y, 2);
        _s.Seconds(2f);
        Assert.Equal(-0.95f, _room.Arrow.Transform.Position.Y, 2);
    }
}
