/*
 * Checks the easing functions in three ways: against known values, at both ends, and by the mirror
 * relation between In and Out pairs.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Rows are ease, input and expected output. InExpo at 0.5 is 2^(10 × 0.5 - 10) = 2^-5 =
    /// 0.03125. Back and Elastic leave the range 0 to 1 on purpose, so results must not be clamped.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InSine, 0.5f, 0.29289322f },
        { Ease.OutSine, 0.5f, 0.70710678f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutSine, 0.25f, 0.14644661f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.5f, 0.5f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InOutElastic, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void EaseMatchesKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Taken from the enum, so a newly added ease is tested at its ends without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The bare InExpo formula gives 2^-10, about 0.00098, at 0, which this precision rejects,
        // so the ends need exact values.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 6);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    public void OutEaseMirrorsTheInEase(Ease ein, Ease eout)
    {
        foreach (var t in new[] { 0.1f, 0.33f, 0.6f, 0.9f })
        {
            // An Out ease is its In ease turned half round: for Quad at 0.1, 1 - 0.9² = 0.19.
            Assert.Equal(1f - EaseFunctions.Evaluate(ein, 1f - t), EaseFunctions.Evaluate(eout, t), 4);
        }
    }
}
