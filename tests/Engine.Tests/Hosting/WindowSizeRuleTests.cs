/*
 * Checks how WindowSizeRule picks a window size from a work area, an optional remembered size and
 * a fallback. Fit gives the largest 9:16 size within its share of the area, and Choose prefers a
 * remembered size but falls back on Fit's answer. The tests use plain numbers and need no monitor.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class WindowSizeRuleTests
{
    [Theory]
    // work area → window: 9 : 16 and within 90% of the area, as large as that allows
    [InlineData(1366, 720, 360, 640)]
    [InlineData(1280, 752, 378, 672)]
    [InlineData(1920, 1040, 522, 928)]
    [InlineData(3840, 2112, 1062, 1888)]
    [InlineData(800, 1280, 648, 1152)]
    [InlineData(600, 1000, 504, 896)]
    public void TheWindowIsTheLargestNineBySixteenInNinetyPercentOfTheWorkArea(int workWidth, int workHeight, int width, int height)
    {
        // For 1366 by 720 the height allows 648 pixels. Whole-pixel 9:16 sizes grow in steps of 9
        // by 16, and 40 steps fit, giving 360 by 640.
        var size = WindowSizeRule.Fit(workWidth, workHeight);

        Assert.Equal((width, height), size);
        // Cross-multiplying tests the ratio in whole numbers, without rounding: 9 * 640 and 16 *
        // 360 are both 5760.
        Assert.Equal(9 * size.Height, 16 * size.Width);
        Assert.True(size.Width <= workWidth * WindowSizeRule.SHARE && size.Height <= workHeight * WindowSizeRule.SHARE);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 900)]
    public void WithoutAMonitorToAskTheWindowIsTheClassicSize(int workWidth, int workHeight)
    {
        // One unusable side is enough for the fallback, as -1 by 900 shows.
        Assert.Equal((540, 960), WindowSizeRule.Fit(workWidth, workHeight));
        Assert.Equal((540, 960), WindowSizeRule.Choose(null, workWidth, workHeight));
    }

    [Fact]
    public void TheWholeMenuFitsALaptopScreenWithItsPanelAndTitleBar()
    {
        var (workWidth, workHeight) = WindowSizeRule.EstimateWorkArea(1366, 768);
        var (_, height) = WindowSizeRule.Fit(workWidth, workHeight);

        // a title bar of about 30 pixels on top of the window still leaves the panel its room
        Assert.True(height + 30 <= 768 - WindowSizeRule.PANEL_ALLOWANCE, $"{height}");
    }

    /// <summary>
    /// 400 by 700 is kept though it is neither 9:16 nor within 90% of 720. Sizes too large or too
    /// small give way to Fit's 360 by 640.
    /// </summary>
    [Theory]
    // remembered size, work area, chosen size
    [InlineData(400, 700, 1366, 720, 400, 700)]
    [InlineData(1000, 1800, 1366, 720, 360, 640)]
    [InlineData(10, 10, 1366, 720, 360, 640)]
    public void ARememberedSizeIsKeptWhileItFitsTheScreen(int rememberedWidth, int rememberedHeight, int workWidth, int workHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizeRule.Choose((rememberedWidth, rememberedHeight), workWidth, workHeight));
    }
}
