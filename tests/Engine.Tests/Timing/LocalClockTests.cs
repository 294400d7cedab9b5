/*
 * Checks that a clock advanced by fractions of a second does not drift, and that it can be set,
 * moved back and held within the range of DateTime.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class LocalClockTests
{
    private static readonly DateTime _start = new(2026, 12, 22, 17, 0, 0);

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(3600)]
    [InlineData(86400)]
    [InlineData(7 * 86400)]
    public void SixtiethsOfASecondAddUpExactly(int seconds)
    {
        var clock = new LocalClock(_start);
        for (var i = 0; i < seconds * 60; i++)
        {
            // A sixtieth of a second is 166666.67 ticks, so the clock must carry the fraction
            // over. Rounding to 166667 every frame would gain 20 ticks a second.
            clock.AdvanceSeconds(1.0 / 60.0);
            // Compares at each whole second, so an error that later cancels out is still caught.
            if (i % 60 == 59)
            {
                Assert.Equal(_start.Ticks + ((i + 1) / 60 * TimeSpan.TicksPerSecond), clock.Ticks);
            }
        }

        Assert.Equal(_start.AddSeconds(seconds), clock.Now);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(144)]
    [InlineData(3)]
    public void OtherFrameRatesAddUpExactlyToo(int perSecond)
    {
        var clock = new LocalClock(_start);
        for (var i = 0; i < perSecond * 3600; i++)
        {
            clock.AdvanceSeconds(1.0 / perSecond);
        }

        Assert.Equal(_start.AddHours(1), clock.Now);
    }

    [Fact]
    public void FloatFrameTimesAddUpToWholeSeconds()
    {
        // hosts pass the frame time as a float
        var clock = new LocalClock(_start);
        // The float's excess is about 0.0087 tick a frame, or some 313 ticks over these 36000
        // frames, which fits the bound of 400.
        for (var i = 0; i < 60 * 600; i++)
        {
            clock.AdvanceSeconds(1f / 60f);
        }

        // 1/60f is a hair over a sixtieth: about 9 ns a frame, never a lost tick
        Assert.InRange(clock.Ticks - _start.AddSeconds(600).Ticks, 0, 400);
    }

    [Fact]
    public void SetAndAdvanceMoveTheClock()
    {
        var clock = new LocalClock(_start);
        clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(new DateTime(2026, 12, 23, 18, 0, 0), clock.Now);
        // The start value has no kind set, yet the clock reports local time.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        clock.Set(new DateTime(2030, 1, 1));
        Assert.Equal(new DateTime(2030, 1, 1).Ticks, clock.Ticks);

        clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(new DateTime(2029, 12, 31), clock.Now);
    }

    [Fact]
    public void TheClockStaysWithinTheRangeOfDates()
    {
        var clock = new LocalClock(DateTime.MaxValue.AddDays(-1));
        // Going past the last date stops at it, where plain DateTime addition would throw.
        clock.Advance(TimeSpan.FromDays(10));
        Assert.Equal(DateTime.MaxValue.Ticks, clock.Ticks);

        clock.Set(DateTime.MinValue);
        clock.Advance(TimeSpan.FromDays(-10));
        Assert.Equal(0, clock.Ticks);
    }
}
