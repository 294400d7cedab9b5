/*
 * Checks which run of sprites, counted from the bottom, StaticLayer keeps in its cache and how
 * often it asks for that cache to be drawn again. The tests work on a Room of three stacked
 * sprites, run it for a number of frames counted from QUIET_FRAMES, disturb one thing, and read
 * CachedCount, Rebuilds or the number of redraws. The cached run ends below the lowest sprite that
 * changed lately, so what matters about a change is how low in the stack it happens.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>Which bottom sprites the window draws from its cached layer, and when that layer is drawn again.</summary>
public sealed class StaticLayerTests
{
    private static readonly Texture _texture = new("t", 10, 10);

    /// <summary>
    /// The values name a change for the attribute cases; the switch in the test makes it.
    /// </summary>
    public enum Change
    {
        Nothing,
        MoveTheWall,
        RecolourTheFloor,
        MoveTheLamp,
        MoveTheCamera,
        SwapTheFloorsPicture,
    }

    [Fact]
    public void AStillRoomIsCachedAfterItsQuietFramesAndNotDrawnAgain()
    {
        using var room = new Room();

        // The 30 frames beyond the quiet ones show that a finished cache is kept: one redraw over
        // the full run, not one per frame.
        var redraws = room.Frames(StaticLayer.QUIET_FRAMES + 30);

        Assert.Equal(3, room.Layer.CachedCount);
        Assert.Equal(1, redraws);
    }

    [Fact]
    public void ASpriteThatKeepsChangingEndsTheCachedRunBelowIt()
    {
        using var room = new Room();

        for (var i = 0; i < StaticLayer.QUIET_FRAMES + 5; i++)
        {
            // A new place in each frame keeps the lamp from ever getting quiet, while the wall and
            // floor below it do, hence 2.
            room.Lamp.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            room.Frames(1);
        }

        Assert.Equal(2, room.Layer.CachedCount);
    }

    [Theory]
    [InlineData(Change.Nothing, 3)]
    [InlineData(Change.MoveTheWall, 0)]
    [InlineData(Change.RecolourTheFloor, 0)]
    [InlineData(Change.MoveTheLamp, 2)]
    [InlineData(Change.MoveTheCamera, 0)]
    [InlineData(Change.SwapTheFloorsPicture, 0)]
    public void AChangeToACachedSpriteOrTheCameraDropsTheCacheDownToWhatStayedPut(Change change, int cachedAfter)
    {
        // The wall is the bottom sprite, so moving it leaves no run at all. A changed floor leaves
        // just the wall, and one sprite is not worth a cache, so that gives 0 too. A moved lamp
        // leaves wall and floor, 2. A moved camera shifts the whole picture, so nothing survives.
        using var room = new Room();
        room.Frames(StaticLayer.QUIET_FRAMES + 1);
        Assert.Equal(3, room.Layer.CachedCount);

        switch (change)
        {
            case Change.MoveTheWall: room.Wall.Transform.LocalPosition = new Vector3(0.5f, 0, 0); break;
            case Change.RecolourTheFloor: room.Floor.Color = new Color(1, 0.5f, 0.5f, 1); break;
            case Change.MoveTheLamp: room.Lamp.Transform.LocalPosition = new Vector3(0, 1, 0); break;
            case Change.MoveTheCamera: room.Fixture.Scene.Camera.Position = new Vector2(0.2f, 0); break;
            // The new sprite shows the same texture, yet a different Sprite object is enough to
            // count as a change.
            case Change.SwapTheFloorsPicture: room.Floor.Sprite = new Sprite(_texture); break;
        }

        room.Frames(1);

        Assert.Equal(cachedAfter, room.Layer.CachedCount);
    }

    // a light over the shell that dims for a few frames, as long as the quiet frames, or longer
    [Theory]
    [InlineData(1)]
    [InlineData(StaticLayer.QUIET_FRAMES)]
    [InlineData(StaticLayer.QUIET_FRAMES * 3)]
    public void ASpriteThatChangesForAWhileAndHoldsStillAgainRejoinsTheCache(int changingFrames)
    {
        using var room = new Room();
        room.Frames(StaticLayer.QUIET_FRAMES + 1);
        // The first caching has already been counted, so the test compares with this value.
        var before = room.Layer.Rebuilds;

        for (var i = 0; i < changingFrames; i++)
        {
            // The alpha alternates between 0.2 and 0.25, so the colour differs from the frame
            // before in each pass.
            room.Lamp.Color = new Color(1, 1, 1, 0.2f + (0.05f * (i % 2)));
            room.Frames(1);
        }

        var duringTheChange = room.Layer.CachedCount;
        // Going back to white is itself one more change, so the quiet frames are counted from
        // here.
        room.Lamp.Color = Color.White;
        room.Frames(StaticLayer.QUIET_FRAMES + 1);

        // Wall and floor stay cached however long the lamp changes, which is why the rebuild count
        // below is the same for 1 frame and for three times the quiet frames.
        Assert.Equal(2, duringTheChange);
        Assert.Equal(3, room.Layer.CachedCount);
        // once down to the run below the lamp, once back up with it
        Assert.Equal(2, room.Layer.Rebuilds - before);
    }

    [Fact]
    public void ARoomThatSettlesAgainIsCachedAgain()
    {
        using var room = new Room();
        room.Frames(StaticLayer.QUIET_FRAMES + 1);
        room.Wall.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // This frame lets the layer see the move and drop its cache; the redraws counted next
        // belong to the new cache alone.
        room.Frames(1);

        var redraws = room.Frames(StaticLayer.QUIET_FRAMES + 1);

        Assert.Equal(3, room.Layer.CachedCount);
        Assert.Equal(1, redraws);
    }

    [Fact]
    public void ASingleSpriteIsNotWorthACache()
    {
        using var room = new Room();
        // Disabled renderers are left out of the render list, so the layer sees the wall by
        // itself, however quiet it is.
        room.Floor.Enabled = false;
        room.Lamp.Enabled = false;

        room.Frames(StaticLayer.QUIET_FRAMES + 5);

        Assert.Equal(0, room.Layer.CachedCount);
    }

    /// <summary>A wall, a floor and a lamp, bottom to top, collected and looked at a frame at a time.</summary>
    private sealed class Room : IDisposable
    {
        /// <summary>
        /// Kept for the life of the room and refilled in each frame.
        /// </summary>
        private readonly RenderList _list = new();

        public Room()
        {
            // The orders set the stack, as the three sprites share a layer and a place. Fixture is
            // ready by now because property initialisers run before the constructor body.
            Wall = Add("Wall", -100);
            Floor = Add("Floor", -99);
            Lamp = Add("Lamp", 0);
        }

        public SceneFixture Fixture { get; } = new();

        public StaticLayer Layer { get; } = new();

        public SpriteRenderer Wall { get; }

        public SpriteRenderer Floor { get; }

        public SpriteRenderer Lamp { get; }

        /// <summary>Runs frames; gives how many of them asked for the cache to be drawn again.</summary>
        public int Frames(int count)
        {
            var redraws = 0;
            for (var i = 0; i < count; i++)
            {
                // The scene is not stepped, so what differs between two frames is what the test
                // itself changed. Collect has to come first, since the layer looks at the sorted
                // list.
                _list.Collect(Fixture.Scene);
                Layer.Update(_list.World, Fixture.Scene.Camera, 1f, out var redraw);
                redraws += redraw ? 1 : 0;
            }

            return redraws;
        }

        public void Dispose() => Fixture.Dispose();

        private SpriteRenderer Add(string name, int order)
        {
            var renderer = Fixture.Create(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(_texture);
            renderer.Order = order;
            return renderer;
        }
    }
}
