/*
 * Checks which object receives a pointer press when 2D colliders overlap, and what that object
 * hears until the release. A test builds a SceneFixture, places targets through Target, feeds
 * pointer samples into the scene's input and then steps frames. The samples take effect only
 * during a step, so feeding comes before stepping. The targets of a test write to one shared list,
 * so a single comparison proves both who got the press and that nobody else did.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class PointerPressTests
{
    // the design-space centre is world (0, 0) with the camera at rest
    private static readonly Vector2 _centre = new(360, 640);

    /// <summary>
    /// Without an order the object gets no DrawOrderStub at all, which is different from order 0:
    /// the press must then be settled by a child's sprite or by tree position.
    /// </summary>
    private static GameObject Target(SceneFixture fixture, List<string> events, string name, int? order = null, Transform? parent = null)
    {
        var obj = fixture.Create(name, parent);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        obj.AddComponent<PointerRecorder>().Events = events;
        if (order is int o)
        {
            obj.AddComponent<DrawOrderStub>().Order = o;
        }

        return obj;
    }

    [Fact]
    public void ThePressGoesToTheColliderDrawnOnTop()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        // Front is created first, so a choice by tree position would pick Back. Only the
        // comparison 10 > 2 gives the expected result.
        Target(fixture, events, "Front", order: 10);
        Target(fixture, events, "Back", order: 2);

        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step();
        Assert.Equal(new[] { "Front down at frame 1" }, events);
    }

    [Fact]
    public void TheSortingLayerOutranksTheOrder()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        Target(fixture, events, "HighOrder", order: 50);
        // Layer 1 with order 0 must beat the other target's order 50, so the layer is compared
        // first and the order only within a layer.
        Target(fixture, events, "HighLayer", order: 0).GetComponent<DrawOrderStub>()!.SortingLayer = 1;

        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step();
        Assert.Equal(new[] { "HighLayer down at frame 1" }, events);
    }

    [Fact]
    public void AColliderWhoseSpriteSitsOnAChildSortsByThatSprite()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        var door = Target(fixture, events, "Door");
        // Door has no draw order of its own. Its child's 5 beats the Wall's 1, although Wall comes
        // later in the tree.
        fixture.Create("Art", door.Transform).AddComponent<DrawOrderStub>().Order = 5;
        Target(fixture, events, "Wall", order: 1);

        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step();
        Assert.Equal(new[] { "Door down at frame 1" }, events);
    }

    [Fact]
    public void WithoutRenderersTheLaterObjectInTheTreeWins()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        var parent = fixture.Create("Room");
        Target(fixture, events, "Later", parent: parent.Transform);
        // Names describe the final tree order, not the creation order: this object is made second,
        // then moved to index 0, which leaves the first one after it.
        Target(fixture, events, "Earlier", parent: parent.Transform).Transform.SetSiblingIndex(0);

        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step();
        Assert.Equal(new[] { "Later down at frame 1" }, events);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameIsDownThenUp()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        Target(fixture, events, "Key");

        fixture.Scene.Input.FeedPointer(_centre, true);
        // Both samples arrive before any step. The press is handled in frame 1 and the release is
        // held over to frame 2, so a quick tap is not lost; the third step shows that nothing
        // follows.
        fixture.Scene.Input.FeedPointer(_centre, false);
        fixture.Step(3);
        Assert.Equal(new[] { "Key down at frame 1", "Key up at frame 2" }, events);
    }

    [Fact]
    public void DragsAndTheReleaseReachThePressedObjectWhereverThePointerGoes()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        Target(fixture, events, "Item");

        var input = fixture.Scene.Input;
        input.FeedPointer(_centre, true);
        fixture.Step();
        // This point is far outside the 2 by 2 collider at the centre. Frames 2 and 3 each give a
        // drag, frame 4 gives the release and no drag.
        input.FeedPointer(new Vector2(10, 10), true);
        fixture.Step(2);
        input.FeedPointer(new Vector2(10, 10), false);
        fixture.Step();
        Assert.Equal(new[] { "Item down at frame 1", "Item drag", "Item drag", "Item up at frame 4" }, events);
    }

    [Fact]
    public void MissesDisabledCollidersAndPressesTheUiTakes()
    {
        using var fixture = new SceneFixture();
        var events = new List<string>();
        var obj = Target(fixture, events, "Off");
        obj.GetComponent<BoxCollider2D>()!.Enabled = false;

        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step();
        Assert.Empty(events);

        obj.GetComponent<BoxCollider2D>()!.Enabled = true;
        fixture.Scene.Physics.PointerBlocker = new BlockEverything();
        // The pointer is still held from the first half, so it has to be released before a new
        // press can count. The collider is enabled again, which leaves the blocker as the only
        // reason for silence.
        fixture.Scene.Input.FeedPointer(_centre, false);
        fixture.Scene.Input.FeedPointer(_centre, true);
        fixture.Step(3);
        Assert.Empty(events);
    }

    private sealed class BlockEverything : IPointerBlocker
    {
        public bool BlocksPointer(Vector2 designPosition) => true;
    }
}
