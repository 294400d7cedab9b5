/*
 * Checks that the game's random numbers repeat for a given seed and stay within their ranges.
 */
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class GameRandomTests
{
    /// <summary>
    /// Mixes the three kinds of draw, so two generators match only if they agree across int, float
    /// and Value calls in the same order.
    /// </summary>
    private static List<double> Draw(GameRandom random)
    {
        var values = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            values.Add(random.Range(0, 1000));
            values.Add(random.Range(-5f, 5f));
            values.Add(random.Value);
        }

        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(int.MaxValue)]
    public void TheSameSeedGivesTheSameNumbers(int seed)
    {
        Assert.Equal(Draw(new GameRandom(seed)), Draw(new GameRandom(seed)));
        Assert.Equal(Draw(new GameRandom(seed)), Draw(new Scene(seed).Random));

        // Starts from another seed and draws from it, so Reseed must clear all earlier state. For
        // int.MaxValue the sum wraps to a negative seed in C#'s default unchecked arithmetic.
        var reseeded = new GameRandom(seed + 1);
        Draw(reseeded);
        reseeded.Reseed(seed);
        Assert.Equal(Draw(new GameRandom(seed)), Draw(reseeded));
    }

    [Fact]
    public void DifferentSeedsGiveDifferentNumbers()
    {
        Assert.NotEqual(Draw(new GameRandom(1)), Draw(new GameRandom(2)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(-10, -5)]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void IntegerRangeExcludesTheTop(int min, int max)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var value = random.Range(min, max);
            seen.Add(value);
            // An empty or reversed range, such as 9 to 2, gives min and does not throw.
            if (max <= min)
            {
                Assert.Equal(min, value);
            }
            else
            {
                Assert.InRange(value, min, max - 1);
            }
        }

        // 500 draws must also hit the whole range: 3 to 7 gives four values, 3 to 6.
        Assert.Equal(Math.Max(1, max - min), seen.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(2f, 2f)]
    public void FloatRangeStaysInside(float min, float max)
    {
        var random = new GameRandom(4);
        for (var i = 0; i < 500; i++)
        {
            // InRange includes both ends, so a float draw may equal max.
            Assert.InRange(random.Range(min, max), min, max);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }
}
