/*
 * Drives transforms and the scene camera with move, rotate, scale and shake tweens, then compares
 * their values at chosen frames. A step is a sixtieth of a second, so 30 steps are half of a
 * one-second tween. Shakes are checked both for real movement on the way and for an exact return
 * to the starting pose.
 */
using System.Numerics;
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Fast turns the shorter way and lets the angle leave 0 to 360: 0 to 270 becomes -90, 350 to
    /// 10 becomes 370, and -360 to -30 is a turn of 330, so it goes back by 30 to -390.
    /// FastBeyond360 keeps the full 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, RotateMode.Fast, -45f, -90f)]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 370f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(-360f, -30f, RotateMode.Fast, -375f, -390f)]
    public void RotationTakesTheModeSWayRound(float from, float to, RotateMode mode, float halfway, float end)
    {
        var t = _f.Create("Ring").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.RotateTo(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        _f.Step(30);
        Assert.Equal(halfway, t.LocalEulerAngles.Z, 3);
        _f.Step(30);
        Assert.Equal(end, t.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void LocalMovesOnOneAxisKeepTheOthers()
    {
        var parent = _f.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = _f.Create("Child", parent.Transform).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);

        // LocalMoveY works in the parent's space and MoveX in world space. With the parent at x
        // 10, world x 0 is local x -10. Both run at once, so each must write its own axis only or
        // it would undo the other.
        child.LocalMoveY(80f, 0.5f);
        child.MoveX(0f, 0.5f);
        _f.Step(30);

        Assert.Equal(new Vector3(-10, 80, 3), child.LocalPosition);
        Assert.Equal(new Vector3(0, 80, 3), child.Position);
    }

    [Fact]
    public void ScaleTweenWithAnAuthoredCurveFollowsTheCurve()
    {
        var t = _f.Create("Lamp").Transform;
        // Up and back down: at the end the curve is at 0, so the scale is back at its start.
        var bump = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        t.ScaleTo(3f, 1f).SetEase(bump);

        _f.Step(30);
        Assert.Equal(3f, t.LocalScale.X, 4);
        _f.Step(30);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void ShakeJittersWithinItsStrengthAndRestoresTheRotation()
    {
        var t = _f.Create("Camera").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 5);
        var done = false;
        t.ShakeRotation(0.5f, new Vector3(0, 0, 2f)).OnComplete(() => done = true);

        var seen = new List<float>();
        // The shake lasts 30 frames. The last one is stepped apart because it restores the
        // rotation and completes, so it gives no offset to sample.
        for (var i = 0; i < 29; i++)
        {
            _f.Step(1);
            seen.Add(t.LocalEulerAngles.Z - 5f);
        }

        Assert.All(seen, d => Assert.InRange(d, -2.0001f, 2.0001f));
        // Swings to both sides are required, as a shake that stayed still would pass the range
        // check alone.
        Assert.Contains(seen, d => d > 0.2f);
        Assert.Contains(seen, d => d < -0.2f);
        _f.Step(1);
        Assert.True(done);
        Assert.Equal(new Vector3(0, 0, 5), t.LocalEulerAngles);
    }

    [Fact]
    public void CameraShakeTurnsThroughTheOffsetAndLeavesTheCameraAsItWas()
    {
        var camera = _f.Scene.Camera;
        camera.Position = new System.Numerics.Vector2(1f, 2f);
        var turned = false;
        _f.Scene.Tweens.ShakeCameraRotation(0.5f, 0.5f, 10, 90f);

        for (var i = 0; i < 29; i++)
        {
            _f.Step();
            Assert.InRange(camera.RotationOffset, -0.5001f, 0.5001f);
            turned |= MathF.Abs(camera.RotationOffset) > 0.05f;
        }

        _f.Step();
        Assert.True(turned);
        Assert.Equal(0f, camera.RotationOffset);
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), camera.Position);
        // A count of 0 shows that no tween is left bound to the camera once the shake ends.
        Assert.Equal(0, _f.Scene.Tweens.Kill(camera));
    }

    [Fact]
    public void ShortScaleAndPositionShakesMoveAndComeBack()
    {
        var t = _f.Create("Bolt").Transform;
        t.LocalScale = new Vector3(2f, 2f, 1f);
        t.LocalPosition = new Vector3(1f, 1f, 0f);
        t.ShakeScale(0.05f, new Vector3(0.3f, 0.3f, 0f));
        t.ShakePosition(0.05f, new Vector3(0.2f, 0.2f, 0f));

        // 0.05 s is three frames: movement is checked after the first, and the return after the
        // other two.
        _f.Step(1);
        Assert.NotEqual(new Vector3(2f, 2f, 1f), t.LocalScale);
        _f.Step(2);

        Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
    }

    [Fact]
    public void ShakeIsTheSameForTheSameSeed()
    {
        static List<Vector3> Record(int seed)
        {
            // Every recording gets its own scene, so its random numbers start afresh from the
            // seed.
            using var f = new SceneFixture(seed);
            var offsets = new List<Vector3>();
            f.Scene.Tweens.Shake(offsets.Add, 0.5f, new Vector3(0.5f), 10, 90f);
            f.Step(30);
            return offsets;
        }

        Assert.Equal(Record(7), Record(7));
        Assert.NotEqual(Record(7), Record(8));
    }
}
