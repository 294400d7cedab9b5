/*
 * Checks the transform's arithmetic and its place in the scene tree: rotations, world values
 * through parents, reparenting and lookup by path. Each test builds a few objects in a new fixture
 * scene, sets local or world values and compares what reads back with figures worked out by hand.
 * Vectors are compared by distance and rotations by their quaternions, since rounding and
 * equivalent angles rule out plain equality. Reparenting is also checked for its effect on the
 * scene's roots and on whether an object is active.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float EPS = 1e-4f;

    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Compares the numbers as they stand, so for angles 0 and 360 count as far apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < EPS, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Both sides are normalized first, so that only direction and not length affects the dot
    /// product.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1 - EPS, $"expected {expected}, got {actual}");
    }

    /// <summary>Euler angles in degrees, and where they take the x and y unit vectors (Z is applied first, then X, then Y).</summary>
    public static TheoryData<Vector3, Vector3, Vector3> Rotations => new()
    {
        { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) },
        { new(0, 0, 90), new(0, 1, 0), new(-1, 0, 0) },
        { new(0, 0, -90), new(0, -1, 0), new(1, 0, 0) },
        { new(0, 0, 180), new(-1, 0, 0), new(0, -1, 0) },
        { new(90, 0, 0), new(1, 0, 0), new(0, 0, 1) },
        { new(0, 90, 0), new(0, 0, -1), new(0, 1, 0) },
        { new(90, 0, 90), new(0, 0, 1), new(-1, 0, 0) },
        { new(0, 90, 90), new(0, 1, 0), new(0, 0, 1) },
        { new(0, 0, 30), new(MathF.Sqrt(3) / 2, 0.5f, 0), new(-0.5f, MathF.Sqrt(3) / 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotationTurnsPointsAboutEveryAxis(Vector3 euler, Vector3 xTo, Vector3 yTo)
    {
        // A root object at the origin with its scale untouched, so TransformPoint shows the
        // rotation alone.
        var t = _f.Create("R").Transform;
        // For (90, 0, 90), Z first takes the x axis to y, then X takes y to z, which gives (0, 0,
        // 1).
        t.LocalEulerAngles = euler;

        Near(xTo, t.TransformPoint(Vector3.UnitX));
        Near(yTo, t.TransformPoint(Vector3.UnitY));
    }

    public static TheoryData<Vector3> Eulers => new()
    {
        new(0, 0, 0), new(0, 0, 45), new(0, 0, 270), new(30, 0, 0), new(0, 60, 0), new(10, 20, 30),
        new(350, 200, 100), new(90, 0, 0), new(-90, 30, 0), new(0, 180, 0), new(45, 45, 45),
    };

    [Theory]
    [MemberData(nameof(Eulers))]
    public void EulerAnglesReadBackAsTheSameRotation(Vector3 euler)
    {
        var t = _f.Create("R").Transform;
        t.EulerAngles = euler;
        var read = t.EulerAngles;

        // Compares the rotations and not the angles, because several triples can mean the same
        // turn. With X at 90 or -90, for instance, Y and Z turn about the same axis and cannot be
        // told apart.
        SameRotation(Transform.EulerToQuaternion(euler), Transform.EulerToQuaternion(read));
        foreach (var axis in new[] { read.X, read.Y, read.Z })
        {
            // Angles read back are never negative: one set as -90 has to return in the range 0 to
            // 360. The check includes both ends.
            Assert.InRange(axis, 0f, 360f);
        }
    }

    [Fact]
    public void ARotationAboutZAloneReadsBackExactly()
    {
        var t = _f.Create("R").Transform;
        // Covers 0 to 345 in steps of 15. With no X or Y turn the angles are unique, so the
        // numbers themselves can be compared.
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            t.EulerAngles = new Vector3(0, 0, degrees);
            Near(new Vector3(0, 0, degrees), t.EulerAngles);
        }
    }

    [Fact]
    public void WorldValuesComeThroughTheParentChain()
    {
        var parent = _f.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _f.Create("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 0, 30);
        child.LocalScale = new Vector3(0.5f, 3, 1);

        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
        // moved by (1, 2, 0), giving (1, 4, 0).
        Near(new Vector3(1, 4, 0), child.Position);
        // Turns about the same axis add up: 90 + 30 = 120.
        Near(new Vector3(0, 0, 120), child.EulerAngles);
        // Scales multiply axis by axis: 2 × 0.5, 2 × 3 and 2 × 1.
        Near(new Vector3(1, 6, 2), child.LossyScale);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void MovingAnAncestorMovesCachedDescendants()
    {
        var a = _f.Create("A").Transform;
        var b = _f.Create("B", a).Transform;
        var c = _f.Create("C", b).Transform;
        c.LocalPosition = new Vector3(0, 1, 0);
        // This read matters: it gives c a world position that could be cached, so the later checks
        // would catch a stale one after an ancestor changes.
        Near(new Vector3(0, 1, 0), c.Position);

        a.LocalPosition = new Vector3(5, 0, 0);
        Near(new Vector3(5, 1, 0), c.Position);

        b.LocalEulerAngles = new Vector3(0, 0, 90);
        // B's turn takes c's offset (0, 1, 0) to (-1, 0, 0), and A adds 5 on x, which gives 4.
        Near(new Vector3(4, 0, 0), c.Position);

        a.LocalScale = new Vector3(2, 2, 1);
        // A's scale doubles the offset to -2 but not A's own position: 5 - 2 = 3.
        Near(new Vector3(3, 0, 0), c.Position);
    }

    [Fact]
    public void SettingWorldValuesUnderATransformedParentReadsBack()
    {
        var parent = _f.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(-3, 1, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 60);
        // Uneven scale together with a rotation, so the setter gets the right local position only
        // by undoing move, turn and scale in the proper order.
        parent.LocalScale = new Vector3(2, 0.5f, 1);
        var child = _f.Create("Child", parent).Transform;

        child.Position = new Vector3(4, 5, 0);
        child.EulerAngles = new Vector3(0, 0, 10);

        Near(new Vector3(4, 5, 0), child.Position);
        Near(new Vector3(0, 0, 10), child.EulerAngles);
        // The local angle is 10 - 60 = -50, which reads back as 310.
        Near(new Vector3(0, 0, 310), child.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOneAsAsked(bool worldPositionStays)
    {
        var oldParent = _f.Create("Old").Transform;
        oldParent.LocalPosition = new Vector3(2, 0, 0);
        var child = _f.Create("Child", oldParent).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        child.LocalEulerAngles = new Vector3(0, 0, 30);
        var newParent = _f.Create("New").Transform;
        newParent.LocalPosition = new Vector3(-1, 4, 0);
        newParent.LocalEulerAngles = new Vector3(0, 0, 90);
        newParent.LocalScale = new Vector3(2, 2, 1);
        // Both poses are taken before the move, since afterwards the old parent no longer plays a
        // part in them.
        var worldBefore = (child.Position, child.EulerAngles, child.LossyScale);
        var localBefore = (child.LocalPosition, child.LocalEulerAngles, child.LocalScale);

        child.SetParent(newParent, worldPositionStays);

        Assert.Same(newParent, child.Parent);
        Assert.Contains(child, newParent.Children);
        Assert.DoesNotContain(child, oldParent.Children);
        if (worldPositionStays)
        {
            // The new parent is turned by 90 degrees and scaled by 2, so holding the world pose
            // means new local values, such as a local angle of 30 - 90 = -60.
            Near(worldBefore.Position, child.Position);
            Near(worldBefore.EulerAngles, child.EulerAngles);
            Near(worldBefore.LossyScale, child.LossyScale);
        }
        else
        {
            // Compared exactly, with no tolerance, because the local values should be left alone
            // and not computed again.
            Assert.Equal(localBefore, (child.LocalPosition, child.LocalEulerAngles, child.LocalScale));
        }
    }

    [Fact]
    public void ReparentingToTheRootAndBackUpdatesTheRoots()
    {
        var parent = _f.Create("Parent");
        var child = _f.Create("Child", parent.Transform);
        Assert.DoesNotContain(child, _f.Scene.Roots);

        // A null parent makes the object a root, and its path shrinks to its own name.
        child.Transform.SetParent(null);
        Assert.Contains(child, _f.Scene.Roots);
        Assert.Equal("Child", child.Transform.Path);

        child.Transform.SetParent(parent.Transform);
        Assert.DoesNotContain(child, _f.Scene.Roots);
        Assert.Equal("Parent/Child", child.Transform.Path);
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderItself()
    {
        var a = _f.Create("A").Transform;
        var b = _f.Create("B", a).Transform;

        // B is already a child of A, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave A as it was, a root.
        Assert.Null(a.Parent);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivatesTheObject()
    {
        var journal = new List<string>();
        var off = _f.Scene.CreateInactive("Off");
        var obj = _f.Create("Obj");
        obj.AddComponent(new Recorder(journal, "o"));

        // Obj keeps its own flag; it goes inactive only through its new parent, which is why
        // moving it out again is enough to bring it back.
        obj.Transform.SetParent(off.Transform);
        Assert.False(obj.ActiveInHierarchy);

        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        // Awake appears once: leaving and rejoining the active tree repeats only OnDisable and
        // OnEnable.
        Assert.Equal(["o.Awake", "o.OnEnable", "o.OnDisable", "o.OnEnable"], journal);
    }

    [Theory]
    [InlineData("Room", "Room")]
    [InlineData("Room/Door", "Room/Door")]
    [InlineData("/Room/Door/Keyhole", "Room/Door/Keyhole")]
    [InlineData("Room/Door/../Window", "Room/Window")]
    [InlineData("Room/Window", "Room/Window")]
    [InlineData("Other/Door", "Other/Door")]
    [InlineData("Room/Alcove", "Room/Alcove")]
    [InlineData("Room/Keyhole", null)]
    [InlineData("Room/Door/Keyhole/Deeper", null)]
    [InlineData("Nothing", null)]
    public void FindByPath(string path, string? expectedPath)
    {
        var room = _f.Create("Room");
        var door = _f.Create("Door", room.Transform);
        _f.Create("Keyhole", door.Transform);
        _f.Create("Window", room.Transform);
        // a second root of the same name: the search goes on into it
        var other = _f.Create("Room");
        // Only the second Room has an Alcove, so "Room/Alcove" is found only if the search does
        // not stop at the first root that matches.
        _f.Create("Alcove", other.Transform);
        _f.Create("Door", _f.Create("Other").Transform);

        var found = _f.Scene.Find(path);

        // Path comes back in its plain form: a leading slash is gone and "Room/Door/../Window"
        // reads "Room/Window". A path that leads nowhere gives null.
        Assert.Equal(expectedPath, found?.Transform.Path);
    }

    [Fact]
    public void TransformFindIsRelativeToTheTransform()
    {
        var room = _f.Create("Room");
        var door = _f.Create("Door", room.Transform);
        var keyhole = _f.Create("Keyhole", door.Transform);

        Assert.Same(keyhole.Transform, room.Transform.Find("Door/Keyhole"));
        Assert.Same(keyhole.Transform, door.Transform.Find("Keyhole"));
        // Each ".." climbs one parent, from Keyhole to Door and on to Room.
        Assert.Same(room.Transform, keyhole.Transform.Find("../.."));
        // A name matches direct children only; Keyhole lies one level deeper, below Door.
        Assert.Null(room.Transform.Find("Keyhole"));
        // An empty path stays where it is and returns the transform itself, not null.
        Assert.Same(room.Transform, room.Transform.Find(""));
    }
}
