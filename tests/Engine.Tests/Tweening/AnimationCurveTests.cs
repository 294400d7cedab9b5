/*
 * Checks curves made of keyframes, each with a time, a value, an in tangent and an out tangent.
 * Between keys the value follows a cubic Hermite segment; outside them it holds the end value.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    [Fact]
    public void HermiteSegmentUsesTheOutAndInTangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

        // h10 × out(2) + h01 × 1 at s = 0.5: 0.125 × 2 + 0.5.
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(0f), 6);
        Assert.Equal(1f, curve.Evaluate(1f), 6);
    }

    [Fact]
    public void TangentsScaleWithTheSegmentLength()
    {
        // Slope 1 per second over a 2 s segment from 0 to 2 is a straight line.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));

        // At s = 0.25 the tangents must be multiplied by the length of 2: 0.28125 + 0.3125 -
        // 0.09375 = 0.5. Unscaled they would give 0.40625.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
    }

    [Theory]
    [InlineData(-5f, 3f)]
    [InlineData(0.5f, 3f)]
    [InlineData(4f, 7f)]
    [InlineData(100f, 7f)]
    public void ValueIsHeldFlatOutsideTheKeys(float time, float expected)
    {
        // The steep tangents would show at once if the curve were extended beyond its end keys.
        var curve = new AnimationCurve(new Keyframe(0.5f, 3f, 10f, 10f), new Keyframe(4f, 7f, -10f, -10f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndTheRightSegmentIsFound()
    {
        // Sorted by time the values run 0, 10, 0, so 0.5 and 1.5 fall in different segments.
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));

        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(1.5f), 4);
        Assert.Equal(10f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // An infinite out tangent marks a step; put through the Hermite formula it would not give
        // a finite value.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurvesAreConstant()
    {
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(4f, AnimationCurve.Constant(4f).Evaluate(-2f));
        Assert.Equal(4f, AnimationCurve.Constant(4f).Evaluate(9f));
    }

    [Fact]
    public void LinearHelperIsAStraightLineAndEaseInOutIsSymmetric()
    {
        Assert.Equal(0.25f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(0.25f), 5);
        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        // Symmetry about the midpoint: the value at 0.2 is as far above 0 as the value at 0.8 is
        // below 1.
        Assert.Equal(1f - s.Evaluate(0.8f), s.Evaluate(0.2f), 5);
        Assert.True(s.Evaluate(0.1f) < 0.1f);
    }
}
