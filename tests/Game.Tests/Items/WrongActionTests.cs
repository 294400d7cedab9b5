/*
 * Checks the feedback for tapping an input with the wrong item or none: a log entry, one analytics
 * report, a knock sound and a short shake. The constructor connects a provider whose sent reports
 * can be read and a log listener, and xUnit runs it anew for each test case. The final test covers
 * the taps that must stay silent.
 */
using System.Numerics;
using Analytics;
using Engine.Diagnostics;
using Engine.Storage;
using Extra.Backpack.Models;
using Extra.Grip.Components;
using Extra.Voda;
using Veziduda.Gameplay.Widgets;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.RoomItems;

[Collection(AloneCollection.NAME)]
public sealed class WrongActionTests : IDisposable
{
    /// <summary>
    /// The form written to the log, with a space after open_door. After Reset(6) the level is
    /// reported as 007, and 000 stands where no step has been reached.
    /// </summary>
    private const string DOOR_CLOSED_ON_7 = "{\"Level_number\":{\"007\":{\"000\":{\"open_door\": \"door_closed\"}}}}";

    private static readonly Vector2 _door = new(0, 1);
    private readonly ItemRoom _room = new();
    private readonly AppMetricaProvider _provider = new(null);
    private readonly List<string> _log = new();

    public WrongActionTests()
    {
        _ = new AnalyticsController(_provider, new MemoryPreferenceStore());
        // Drops whatever was sent while the controller was being set up, so Assert.Single counts
        // taps only.
        _provider.Sent.Clear();
        ActionList.Instance.Reset(6);
        Log.Sink += Record;
    }

    public void Dispose()
    {
        // Log.Sink is static; without this the listener would go on collecting during later tests.
        Log.Sink -= Record;
        _room.Dispose();
    }

    private void Record(LogLevel level, string message) => _log.Add(message);

    private QuestSound? _knock;

    private ItemInput Door(Action<ItemInput>? author = null)
    {
        // Created on the first call only, so further doors in a test share one sound and _knock
        // stays the one to check.
        _knock ??= _room.Sound("knock", 0.5f);
        return _room.Add<ItemInput>("Door", _door, door =>
        {
            door._item = new ThingType("key");
            door._soundDoor = _knock;
            author?.Invoke(door);
        });
    }

    public static TheoryData<string, string?, bool> Wrong => new()
    {
        { "nothing selected", null, false },
        { "another kind selected", "coin", false },
        { "removable, empty, nothing selected", null, true },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void AWrongTapLogsTheDoorAndSendsOneClosedDoorReport(string _, string? selected, bool removable)
    {
        Door(door => door._removable = removable);
        if (selected is not null)
        {
            _room.Inventory.Put(selected, 1);
            _room.Inventory.Select(selected);
        }

        _room.Tap(_door);

        var line = Assert.Single(_provider.Sent);
        // The sent payload is the logged text without its spaces, hence the Replace.
        Assert.Equal("{\"event\":\"GAME.level.error.action\",\"payload\":" + DOOR_CLOSED_ON_7.Replace(": ", ":") + "}", line);
        Assert.Equal(["Door", DOOR_CLOSED_ON_7], _log.Where(m => m == "Door" || m.StartsWith("{\"Level_number\"")).ToArray());
        // The wrong item is not consumed.
        Assert.Equal(selected is null ? "-" : selected + "x1", _room.Contents()[0]);
        Assert.True(_knock!.IsPlaying());
    }

    [Fact]
    public void AWrongTapShakesTheTargetBrieflyAndPutsItBackWhereItWas()
    {
        var door = Door();
        var home = door.Transform.LocalPosition;

        _room.Tap(_door);
        // Looked up after the first tap, and the result is allowed to be null until shaking has
        // been asserted.
        var cue = door.GetComponent<Veziduda.Puzzles.WrongCue>();
        var shaking = cue is { IsShaking: true };
        // Taps again in mid-shake: the door must return to its first position, not to the offset
        // it had at the second tap.
        _room.Tap(_door);
        _room.Seconds(1f);

        Assert.True(shaking);
        Assert.Equal(2, cue!.Shown);
        Assert.False(cue.IsShaking);
        Assert.Equal(home, door.Transform.LocalPosition);
    }

    [Fact]
    public void TheReportNamesTheLastStepReached()
    {
        Door();
        // The added step takes the place of 000 in the report.
        ActionList.Instance._listTrueAction.Add("004");

        _room.Tap(_door);

        Assert.Contains("{\"004\":{\"open_door\":\"door_closed\"}}", Assert.Single(_provider.Sent));
    }

    [Fact]
    public void AnEmptySelectedCellIsAWrongItem()
    {
        Door();
        // A cell is selected but holds nothing, which differs from having no selection and must be
        // reported all the same.
        _room.Cells.Select(1);

        _room.Tap(_door);

        Assert.Single(_provider.Sent);
    }

    [Fact]
    public void RightTapsFullInputsLockedInputsAndTapsBesideTheDoorSendNothing()
    {
        var full = Door(door => door._currentCount = 1);
        _room.Add<ItemInput>("Bolted", new Vector2(3, 1), door => door._locked = true);
        var open = _room.Add<ItemInput>("Open", new Vector2(-3, 1), door => door._item = new ThingType("coin"));
        _room.Inventory.Put("key", 1);
        _room.Inventory.Put("coin", 1);

        // The key is selected for three taps that must not use it: a full door, a locked input and
        // an empty spot. Only the coin is taken, so each count ends at 1.
        _room.Inventory.Select("key");
        _room.Tap(_door);
        _room.Tap(new Vector2(3, 1));
        _room.Tap(new Vector2(0, -4));
        _room.Inventory.Select("coin");
        _room.Tap(new Vector2(-3, 1));

        Assert.Empty(_provider.Sent);
        Assert.False(_knock!.IsPlaying());
        Assert.Equal((1, 1, 1), (full.Count, open.Count, _room.Inventory.Count("key")));
    }
}
