using Engine.Physics2D;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;

namespace Game.Tests.Content;

/// <summary>What the player taps in a room stands inside the screen, clear of its left and right edges.</summary>
[Collection(LogCollection.NAME)]
public sealed class RoomLayoutTests
{
    // the screen is 10.8 units wide; 12 px at 1x is a hand's breadth of wall beside the furniture
    private const float HALF_WIDTH = 5.4f;
    private const float MARGIN = 8f / 66.67f;

    [Theory]
    [MemberData(nameof(RoomSweepTests.Levels), MemberType = typeof(RoomSweepTests))]
    public void WhatThePlayerTapsStandsClearOfTheScreensSides(int level)
    {
        using var game = new CompositionFixture(startRoom: level + 1);
        game.Frames(2);
        var room = game.Resolve<RoomController>().CurrentRoom!.GameObject;

        var outside = new List<string>();
        foreach (var collider in room.GetComponentsInChildren<Collider2D>())
        {
            if (collider.GetComponent<SpriteRenderer>() is not { Sprite: not null } sprite)
            {
                continue;
            }

            var bounds = sprite.WorldBounds;
            if (bounds.X < -HALF_WIDTH + MARGIN || bounds.XMax > HALF_WIDTH - MARGIN)
            {
                outside.Add($"{collider.GameObject.Transform.Path}: {bounds.X:F2} to {bounds.XMax:F2}");
            }
        }

        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }
}
