/*
 * Describes a test collider as a plain value and turns it into a real scene object on demand. The
 * static factories fill in the kind and its sizes, and Build creates the object, applies place,
 * turn and scale, then adds the matching collider.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics;

/// <summary>A collider described in one line of a test table: kind, size, place, turn and scale.</summary>
public sealed record ShapeSpec(string Kind, float A, float B, float X, float Y, float RotZ = 0, float ScaleX = 1, float ScaleY = 1)
{
    /// <summary>
    /// Concave outline with its inner corner at (1, 1): the square from there to (2, 2) lies inside
    /// the bounding box but outside the shape.
    /// </summary>
    public static readonly Vector2[] LShape = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

    public static ShapeSpec Box(float w, float h, float x, float y, float rot = 0, float sx = 1, float sy = 1) => new("box", w, h, x, y, rot, sx, sy);

    /// <summary>
    /// Only A carries a size here, the radius; B stays 0 and Build ignores it.
    /// </summary>
    public static ShapeSpec Circle(float r, float x, float y, float sx = 1, float sy = 1) => new("circle", r, 0, x, y, 0, sx, sy);

    public static ShapeSpec L(float x, float y, float rot = 0) => new("L", 0, 0, x, y, rot);

    public static ShapeSpec Triangle(float x, float y) => new("triangle", 0, 0, x, y);

    public Collider2D Build(Scene scene, string name = "shape")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(X, Y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, RotZ);
        obj.Transform.LocalScale = new Vector3(ScaleX, ScaleY, 1);
        switch (Kind)
        {
            case "box":
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(A, B);
                return box;
            case "circle":
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = A;
                return circle;
            case "L":
                var l = obj.AddComponent<PolygonCollider2D>();
                l.Points = LShape;
                return l;
            // Handles "triangle" and also any unknown kind, so a misspelt Kind builds a triangle
            // instead of failing.
            default:
                var tri = obj.AddComponent<PolygonCollider2D>();
                tri.Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) };
                return tri;
        }
    }

    /// <summary>
    /// Box(2, 1, 3, 0) reads "box(2,1) at (3,0) rot 0 scale (1,1)".
    /// </summary>
    public override string ToString() => $"{Kind}({A},{B}) at ({X},{Y}) rot {RotZ} scale ({ScaleX},{ScaleY})";
}
