/*
 * Checks collider geometry and the scene's physics queries: shape against shape, point against
 * shape, and how queries treat moved, disabled, inactive and copied objects. The two tables
 * describe shapes as ShapeSpec values, and each row builds them as real colliders in a new scene,
 * so no row affects another. The later tests build their own scenes and change them between
 * queries, because answers must follow the current transforms and enabled state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using static Engine.Tests.Physics.ShapeSpec;

namespace Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Most rows sit close to the limit. The 45° box has a half diagonal of about 0.707, so at 1.15
    /// its corner reaches 0.443, inside the other box's edge at 0.5, while at 1.25 it stops at
    /// 0.543. Near the box corner, a circle at 0.85 is 0.35 * 1.414 = 0.495 away, just within its
    /// radius of 0.5; at 0.9 the distance is 0.566. Shapes that only touch don't overlap.
    /// </summary>
    public static TheoryData<string, ShapeSpec, ShapeSpec, bool> Pairs => new()
    {
        { "boxes overlapping", Box(1, 1, 0, 0), Box(1, 1, 0.9f, 0), true },
        { "boxes only touching", Box(1, 1, 0, 0), Box(1, 1, 1, 0), false },
        { "box and 45° box corner reaching in", Box(1, 1, 0, 0), Box(1, 1, 1.15f, 0, 45), true },
        { "box and 45° box, bounds overlap but shapes do not", Box(1, 1, 0, 0), Box(1, 1, 1.25f, 0, 45), false },
        { "box stretched by scale reaches a circle", Box(1, 1, 0, 0, 0, 3), Circle(0.5f, 1.8f, 0), true },
        { "unscaled box misses the same circle", Box(1, 1, 0, 0), Circle(0.5f, 1.8f, 0), false },
        { "circles overlapping", Circle(0.5f, 0, 0), Circle(0.5f, 0.9f, 0), true },
        { "circles apart", Circle(0.5f, 0, 0), Circle(0.5f, 1.1f, 0), false },
        { "scaled circle takes the larger axis", Circle(0.5f, 0, 0, 1, 2), Circle(0.5f, 1.4f, 0), true },
        { "circle near a box corner", Box(1, 1, 0, 0), Circle(0.5f, 0.85f, 0.85f), true },
        { "circle just off a box corner", Box(1, 1, 0, 0), Circle(0.5f, 0.9f, 0.9f), false },
        { "circle inside a box", Box(4, 4, 0, 0), Circle(0.2f, 0.5f, 0.5f), true },
        { "box in the notch of a concave polygon", L(0, 0), Box(0.5f, 0.5f, 1.6f, 1.6f), false },
        { "box on the arm of a concave polygon", L(0, 0), Box(0.5f, 0.5f, 0.5f, 1.5f), true },
        { "circle in the notch of a concave polygon", L(0, 0), Circle(0.3f, 1.6f, 1.6f), false },
        { "concave polygon turned 180° meets a box", L(0, 0, 180), Box(0.5f, 0.5f, -1.5f, -0.5f), true },
        { "triangle against box across its slanted edge", Triangle(0, 0), Box(0.4f, 0.4f, 0.8f, 0.8f), false },
        { "triangle against box inside it", Triangle(0, 0), Box(0.2f, 0.2f, 0.2f, 0.2f), true },
        { "polygon against polygon", L(0, 0), L(1.5f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ShapesOverlapAsDrawn(string name, ShapeSpec a, ShapeSpec b, bool expected)
    {
        var scene = new Scene();
        var ca = a.Build(scene, "a");
        var cb = b.Build(scene, "b");
        Assert.True(expected == ca.Overlaps(cb), name);
        // Asks again with the shapes swapped, since the answer must not depend on which collider
        // is asked.
        Assert.True(expected == cb.Overlaps(ca), name + " (reversed)");
    }

    /// <summary>
    /// The box turned 90° has its length of 2 along y, so it reaches 1 upwards but only 0.1
    /// sideways. The circle of radius 1 takes in an offset of (0.6, 0.6), about 0.85 away, but not
    /// (0.8, 0.8), about 1.13 away. A point on a box's edge is inside, unlike two boxes that only
    /// touch.
    /// </summary>
    public static TheoryData<string, ShapeSpec, float, float, bool> Points => new()
    {
        { "upright thin box turned 90°: along", Box(2, 0.2f, 0, 0, 90), 0, 0.9f, true },
        { "upright thin box turned 90°: across", Box(2, 0.2f, 0, 0, 90), 0.9f, 0, false },
        { "box edge counts", Box(1, 1, 0, 0), 0.5f, 0, true },
        { "scaled box", Box(1, 1, 0, 0, 0, 1, 4), 0, 1.9f, true },
        { "circle", Circle(1, 2, 2), 2.6f, 2.6f, true },
        { "circle outside", Circle(1, 2, 2), 2.8f, 2.8f, false },
        { "concave notch", L(0, 0), 1.5f, 1.5f, false },
        { "concave arm", L(0, 0), 0.5f, 1.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void PointsFallInsideOrOut(string name, ShapeSpec shape, float x, float y, bool expected)
    {
        var scene = new Scene();
        var collider = shape.Build(scene);
        Assert.True(expected == collider.OverlapPoint(new Vector2(x, y)), name);
        // The scene query must agree with the collider's own answer. With one collider in the
        // scene, it finds one or none.
        Assert.Equal(expected ? 1 : 0, scene.Physics.OverlapPoint(new Vector2(x, y)).Count);
    }

    [Fact]
    public void CollidersFollowParentsOffsetsAndLaterMoves()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 0);

        // local (1.5, 0) scaled by 2 and turned 90° lands on (0, 3)
        Assert.True(box.OverlapPoint(new Vector2(0, 3)));
        Assert.False(box.OverlapPoint(new Vector2(3, 0)));
        Assert.Equal(0f, box.WorldCenter.X, 4);
        Assert.Equal(3f, box.WorldCenter.Y, 4);

        // Moves only the parent, after the box has already been queried, so a world shape kept
        // from the earlier queries would fail the next two checks.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.True(box.OverlapPoint(new Vector2(10, 3)));
        Assert.False(box.OverlapPoint(new Vector2(0, 3)));
    }

    [Fact]
    public void QueriesSkipDisabledCollidersAndInactiveObjects()
    {
        var scene = new Scene();
        var a = Box(1, 1, 0, 0).Build(scene, "a");
        var b = Box(1, 1, 0.2f, 0).Build(scene, "b");
        var c = Circle(0.5f, 0.1f, 0).Build(scene, "c");
        var results = new List<Collider2D>();

        // All three colliders overlap near the origin, but a query for a collider leaves out the
        // collider itself, so only b and c count.
        Assert.Equal(2, scene.Physics.OverlapCollider(a, results));
        // Two separate ways out of the queries: b through its own component, c through its game
        // object.
        b.Enabled = false;
        c.GameObject.SetActive(false);
        Assert.Equal(0, scene.Physics.OverlapCollider(a, results));
        Assert.Equal(1, scene.Physics.OverlapPoint(Vector2.Zero, results));
        // The list still held b and c from the first query, so finding a at the front shows that a
        // query replaces old results instead of adding to them.
        Assert.Same(a, results[0]);
    }

    [Fact]
    public void ACopiedTemplateColliderIsItsOwnShape()
    {
        var scene = new Scene();
        var original = Box(1, 1, 0, 0).Build(scene, "original");
        var copy = scene.Instantiate(original.GameObject);
        // Moves the copy alone. Each collider then answers at its own place, which fails if the
        // two share a transform or a cached shape.
        copy.Transform.LocalPosition = new Vector3(5, 0, 0);
        var copied = copy.GetComponent<BoxCollider2D>()!;

        Assert.NotEqual(original.Id, copied.Id);
        Assert.True(copied.OverlapPoint(new Vector2(5, 0)));
        Assert.True(original.OverlapPoint(Vector2.Zero));
        // The copy has to be registered with physics as well, once, beside the original.
        Assert.Equal(2, scene.Physics.ColliderCount);
    }
}
