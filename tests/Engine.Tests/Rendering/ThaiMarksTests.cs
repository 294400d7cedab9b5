using Engine.Rendering.Text;

namespace Engine.Tests.Rendering;

public sealed class ThaiMarksTests
{
    [Theory]
    // a tone mark straight over its letter sits low; over a vowel mark it stays up where the font draws it
    [InlineData("ค่า", 1, 0xF70A)]
    [InlineData("ได้", 2, 0xF70B)]
    [InlineData("ที่", 2, 0x0E48)]
    // beside a tall stem (ป ฝ ฟ ฬ) the marks move left of it
    [InlineData("ป่า", 1, 0xF705)]
    [InlineData("ปิด", 1, 0xF701)]
    [InlineData("ฟั่น", 2, 0xF713)]
    // a tone under which sara am's ring will stand stays up, and a vowel under ฏ drops below its tail
    [InlineData("น้ำ", 1, 0x0E49)]
    [InlineData("ฏุ", 1, 0xF718)]
    [InlineData("ฐุ", 0, 0xF700)]
    [InlineData("กา", 1, 0x0E32)]
    public void AMarkIsDrawnInTheFormThatSitsWhereItBelongs(string text, int index, int expected)
    {
        var cps = text.Select(c => (int)c).ToArray();

        Assert.Equal(expected, ThaiMarks.Shown(cps, index, 0, cps.Length));
    }

    [Fact]
    public void TheLetterBeforeTheLinesStartIsNotLookedAt()
    {
        // a line that begins on a tone mark (the layout avoids it, a too-narrow label cannot) has no letter under it
        var cps = "ค่".Select(c => (int)c).ToArray();

        Assert.Equal(0x0E48, ThaiMarks.Shown(cps, 1, 1, cps.Length));
    }
}
