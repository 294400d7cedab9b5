/*
 * Sets a label's size, font size and text, then reads its Layout to see which font size was
 * chosen. No frames are run: reading Layout is enough to get a result for the current text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Text;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A caption longer in one language than in another is drawn smaller, never past its label, and never too small to read.</summary>
public sealed class LabelShrinkTests
{
    [Theory]
    [InlineData("Menu", 40f, 40f)]
    [InlineData("A caption a little too long", 40f, 32f)]
    [InlineData("A caption far, far too long for a small button of the menu", 40f, 24f)]
    public void AShrinkingLabelFitsItsTextOrStopsAtItsSmallestSize(string text, float fontSize, float expectedAtMost)
    {
        var label = new Scene().CreateObject("Caption").AddComponent<UiLabel>();
        label.Size = new Vector2(400f, 60f);
        label.FontSize = fontSize;
        label.ShrinkToFit = true;
        label.Text = text;

        var layout = label.Layout;

        Assert.InRange(layout.Size, fontSize * UiLabel.MIN_SHRINK, expectedAtMost);
        // Text may be wider than the label only once the smallest size is reached.
        Assert.True(layout.Width <= label.Width || layout.Size == fontSize * UiLabel.MIN_SHRINK, $"{layout.Width} px at {layout.Size}");
        // Line height must shrink along with the letters, so dividing it by the default spacing
        // gives the chosen size back.
        Assert.Equal(layout.Size, layout.LineHeight / TextMetrics.DEFAULT_LINE_SPACING, 3);
    }

    [Fact]
    public void ALabelThatDoesNotShrinkKeepsItsSizeHoweverLongItsText()
    {
        var label = new Scene().CreateObject("Caption").AddComponent<UiLabel>();
        label.Size = new Vector2(100f, 60f);
        label.FontSize = 40f;
        // ShrinkToFit is left unset, so the text overflows at the full 40.
        label.Text = "Far too long for the label";

        Assert.Equal(40f, label.Layout.Size);
        Assert.True(label.Layout.Width > label.Width);
    }

    [Fact]
    public void ANewTextIsFittedAgain()
    {
        var label = new Scene().CreateObject("Caption").AddComponent<UiLabel>();
        label.Size = new Vector2(300f, 60f);
        label.FontSize = 40f;
        label.ShrinkToFit = true;
        label.Text = "A caption a little too long";
        // Reading the layout here forces a fit for the long text, so the next reading shows
        // whether the shrunk size lingers after the text changes.
        var shrunk = label.Layout.Size;

        label.Text = "Short";

        Assert.True(shrunk < 40f);
        Assert.Equal(40f, label.Layout.Size);
    }
}
