/*
 * Checks the path from a string to drawable text: splitting into codepoints and lines, choosing a
 * font by script, taking one face out of a font collection, and finding letters a font lacks. The
 * layout tests use computed metrics and need no font. The collection tests write tiny big-endian
 * files by hand, with the Table helper filling in the table records, and read the extracted font
 * back at fixed offsets. The outline and coverage tests do open the system's Latin font and fail
 * with a message naming the package when it is absent.
 */
using System.Buffers.Binary;
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering;

public sealed class TextTests
{
    // Headless metrics: a letter is 0.6 × size, a space 0.32 × size; at size 10, "aaaa" is 24 px wide.
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        { "aaaa bbbb", 0f, ["aaaa bbbb"] },
        { "aaaa bbbb", 30f, ["aaaa", "bbbb"] },
        { "aaaa bbbb cc", 60f, ["aaaa bbbb", "cc"] },
        { "aaaaaaaaaa", 30f, ["aaaaa", "aaaaa"] },
        { "one\ntwo", 0f, ["one", "two"] },
        { "你好世界", 25f, ["你好", "世界"] },
        // a closing mark, the long-vowel mark or a small kana never starts a line; an opening bracket never ends one
        { "没了。", 25f, ["没", "了。"] },
        { "のゲーム", 25f, ["の", "ゲー", "ム"] },
        { "好「门」", 35f, ["好", "「门」"] },
        // Thai: never a line that starts on a vowel hanging on the letter before, nor one that ends on
        // a vowel written ahead of its letter; the spaces between phrases are the first choice
        { "กกำกำ", 12f, ["ก", "กำ", "กำ"] },
        { "กเกก", 12f, ["ก", "เก", "ก"] },
        { "กกก กกก", 30f, ["กกก", "กกก"] },
        // best where a syllable surely starts: before a leading vowel, or a consonant with a vowel or tone
        // of its own; not before the bare last letter of a word (เสมอ) nor inside a cluster (ปร)
        { "ห้องเสมอ:", 30f, ["ห้อง", "เสมอ:"] },
        { "ดูประตู", 20f, ["ดู", "ประ", "ตู"] },
        { "", 30f, [""] },
    };

    /// <summary>
    /// A width of 0 means no wrapping. In "aaaa bbbb cc" at 60 px, the first two words take 24 +
    /// 3.2 + 24 = 51.2 px, and " cc" would bring the line to 66.4, so it goes to the next one. Ten
    /// letters at 30 px split after five, because a line of exactly 30 px still fits. The space at
    /// a break belongs to neither line, and an empty text still has one empty line.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrapCases))]
    public void LinesBreakAtSpacesBetweenCjkCharactersOrMidWordWhenNeeded(string text, float width, string[] expected)
    {
        var layout = new TextLayout();

        layout.Update(text, 10f, width);

        Assert.Equal(expected, Lines(layout));
        // The 0.01 px allows for rounding in the summed widths, as with the five letters that fill
        // their line exactly.
        Assert.All(layout.Lines, l => Assert.True(width == 0 || l.Width <= width + 0.01f, $"line of {l.Width} px over {width}"));
    }

    [Fact]
    public void LayoutIsRedoneOnlyWhenSomethingChanged()
    {
        var layout = new TextLayout();
        var text = "hello";

        // Update returns whether it laid the text out again. The second call repeats the first and
        // must return false; a new size or a new text must bring it back to true.
        Assert.True(layout.Update(text, 10f, 0f));
        Assert.False(layout.Update(text, 10f, 0f));
        Assert.True(layout.Update(text, 12f, 0f));
        Assert.True(layout.Update("other", 12f, 0f));
    }

    [Fact]
    public void AstralCharactersAreOneCodepoint()
    {
        var layout = new TextLayout();

        // U+1F600 takes two chars in a .NET string, so this text has a Length of 4 but 3
        // codepoints. Counting chars would look up two halves that are no characters.
        layout.Update("a\U0001F600b", 10f, 0f);

        Assert.Equal(3, layout.CodepointCount);
        Assert.Equal(0x1F600, layout.Codepoints[1]);
    }

    /// <summary>
    /// The Latin font also serves Cyrillic and Greek, and Hangul goes with the CJK font.
    /// </summary>
    [Theory]
    [InlineData('A', FontScript.Latin)]
    [InlineData('Ж', FontScript.Latin)]
    [InlineData('Ω', FontScript.Latin)]
    [InlineData('中', FontScript.Cjk)]
    [InlineData('の', FontScript.Cjk)]
    [InlineData('한', FontScript.Cjk)]
    [InlineData('ก', FontScript.Thai)]
    public void CodepointsGoToTheirScriptsFont(char c, FontScript script) => Assert.Equal(script, ScriptRanges.Of(c));

    [Fact]
    public void LatinBlocksCoverCyrillicGreekAndTheDash()
    {
        var set = ScriptRanges.Expand(ScriptRanges.LatinBlocks);

        foreach (var c in "Veziduda — Везидуда ΑΩ ёЁ №")
        {
            // The set holds codepoints as ints, so the char is converted before the lookup.
            Assert.Contains((int)c, set);
        }
    }

    [Fact]
    public void FirstFaceOfACollectionBecomesAStandaloneFont()
    {
        // A collection of one face with two tables, "head" (4 bytes) and "name" (6 bytes).
        var ttc = new byte[12 + 4 + 12 + 32 + 4 + 8];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 16);
        // The collection header takes 12 bytes and the single face offset 4, so the face's
        // directory starts at 16. It has 12 bytes of its own, then records of 16 bytes, at 28 and
        // 44, and the table data starts at 60.
        var dir = 16;
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(dir), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(ttc.AsSpan(dir + 4), 2);
        var data = dir + 12 + 32;
        Table(ttc, dir + 12, "head", data, 4);
        Table(ttc, dir + 28, "name", data + 4, 6);
        new byte[] { 1, 2, 3, 4 }.CopyTo(ttc, data);
        new byte[] { 5, 6, 7, 8, 9, 10 }.CopyTo(ttc, data + 4);

        var font = TtcReader.ExtractFirstFace(ttc);

        Assert.False(TtcReader.IsCollection(font));
        // In the extracted font the directory moves from 16 to the start of the data, so the table
        // count is at 4 and the records are at 12 and 28. The offset field lies 8 bytes into a
        // record.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        var headAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        var nameAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(28 + 8));
        // The contents are read through the new offsets, which shows that the records were
        // rewritten to match where the tables went.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, font[headAt..(headAt + 4)]);
        Assert.Equal(new byte[] { 5, 6, 7, 8, 9, 10 }, font[nameAt..(nameAt + 6)]);
        // Tables in a font file start on four-byte boundaries.
        Assert.Equal(0, nameAt % 4);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    public void AFaceOfACollectionIsTakenByItsNumberAndTheFirstStandsInForOneItLacks(int face, byte expected)
    {
        // two faces, each a "head" table of one byte: 1 in the first, 2 in the second
        var ttc = new byte[96];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 2);
        // Two face offsets end the header at 20. A directory with one record takes 12 + 16 = 28
        // bytes, so the second starts at 48 and ends at 76, clear of the data bytes at 81 and 82.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(16), 48);
        foreach (var (dir, value) in new[] { (20, 1), (48, 2) })
        {
            BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(dir), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(ttc.AsSpan(dir + 4), 1);
            Table(ttc, dir + 12, "head", 80 + value, 1);
            ttc[80 + value] = (byte)value;
        }

        // Faces are counted from 0. There is no face 5, so the first one is taken and the byte
        // read back is 1.
        var font = TtcReader.ExtractFace(ttc, face);

        var headAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        Assert.Equal(expected, font[headAt]);
    }

    [Theory]
    [InlineData("ja", 0)]
    [InlineData("ko", 1)]
    [InlineData("zh-Hans", 2)]
    [InlineData("zh-Hant", 3)]
    [InlineData("zh-TW", 3)]
    [InlineData("ru", 0)]
    public void ACollectionDrawsWithTheFaceOfTheLanguagesRegion(string language, int expected)
    {
        // The order is what the expected numbers refer to: JP is 0, KR 1, SC 2 and TC 3. zh-Hant
        // and zh-TW both lead to TC.
        string[] families = ["Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK HK"];

        // A language without a region of its own is given face 0 by the test itself, without
        // asking FaceFor.
        Assert.Equal(expected, FontLocator.RegionOf(language) is { } region ? FontLocator.FaceFor(families, region) : 0);
        // A font whose family names no region has to give its first face, whatever region is asked
        // for.
        Assert.Equal(0, FontLocator.FaceFor(["Droid Sans Fallback"], FontLocator.RegionOf(language) ?? "JP"));
    }

    [Fact]
    public void CollectionWithATableOutsideTheFileIsRejected()
    {
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 16);
        BinaryPrimitives.WriteUInt16BigEndian(ttc.AsSpan(20), 1);
        // The table claims bytes 40 to 1040 of a 64-byte file. Extraction must refuse this with
        // InvalidDataException, not run past the end of the array.
        Table(ttc, 28, "head", 40, 1000);

        Assert.Throws<InvalidDataException>(() => TtcReader.ExtractFirstFace(ttc));
    }

    /// <summary>
    /// Writes one 16-byte record: the tag at 0, the offset at 8 and the length at 12. The checksum
    /// at 4 stays zero. The offset counts from the start of the whole buffer, not from the
    /// directory, and the tag must be four ASCII letters to fill its field.
    /// </summary>
    private static void Table(byte[] buffer, int at, string tag, int offset, int length)
    {
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(buffer, at);
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(at + 12), (uint)length);
    }

    [Fact]
    public void CharactersTheFontHasNoOutlineForAreFoundButSpacesAreNot()
    {
        // The Latin system font has no Korean letters: they would be drawn as gaps.
        var path = FontLocator.Find(FontScript.Latin);
        Assert.True(path is not null, "the tests need the system font for Latin text (fonts-dejavu-core)");
        // The space and the no-break space (0xA0) have no outline either, but that is how they
        // should look, so they must not be reported with the two Korean syllables.
        var prepared = FontRasterizer.Prepare(path!, ['A', ' ', 0xA0, 0xB808, 0xD50C, 'z'], 48);
        Assert.NotNull(prepared);
        try
        {
            Assert.Equal([0xB808, 0xD50C], FontRasterizer.Lacking(prepared!));
        }
        finally
        {
            // Runs even when the assertion fails, so the prepared font is released either way.
            FontRasterizer.Free(prepared!);
        }
    }

    [Fact]
    public void CoverageFindsTheLettersNoFontHasAndPassesTextEveryFontDraws()
    {
        Assert.True(FontLocator.Find(FontScript.Latin) is not null, "the tests need the system font for Latin text (fonts-dejavu-core)");

        // Null means that no letter is missing.
        Assert.Null(FontCoverage.Check(["Play", "Играть", "Παίξε", "Chơi tiếp"]));

        // Private-use letters: the Latin font has none, and there is no other font to fall back to.
        var gap = FontCoverage.Check(["Play \uE000\uE001", "\uE001"]);
        Assert.NotNull(gap);
        Assert.Equal(FontScript.Latin, gap!.Script);
        Assert.Equal(0xE000, gap.FirstMissing);
        Assert.Equal(2, gap.MissingCount);
        Assert.Equal(FontLocator.Find(FontScript.Latin), gap.FontPath);
    }

    [Theory]
    [InlineData("ผิด", "ผด")]
    [InlineData("เริ่มใหม่", "เรมใหม")]
    [InlineData("Chơi tiếp", "Chơi tiếp")]
    public void MarksOverALetterTakeNoRoomOnTheLine(string text, string withoutMarks)
    {
        // The second text is the first without its upper vowel and tone marks, three of them in
        // "เริ่มใหม่". Vowels written ahead of a letter, such as เ and ใ, stay, as they do take
        // room.
        Assert.Equal(TextMetrics.MeasureLine(withoutMarks, 40f), TextMetrics.MeasureLine(text, 40f), 3);
    }

    /// <summary>
    /// Chinese and Japanese may break between any two characters the mark rules allow, but Korean
    /// puts spaces between words, so a word that does not fit moves to the next line whole.
    /// </summary>
    [Fact]
    public void KoreanBreaksBetweenItsWordsNotInsideThem()
    {
        var layout = new TextLayout();
        layout.Update("비밀번호는 언제나 방 어딘가에 있습니다", 32f, 200f);

        Assert.Equal(["비밀번호는", "언제나 방", "어딘가에", "있습니다"], Lines(layout));
    }

    /// <summary>
    /// Start and Length count codepoints, not chars, so the line is cut from Codepoints and turned
    /// back into text; a cut from the source string would slip after a character that takes two
    /// chars.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Lines.Select(l => string.Concat(layout.Codepoints.Skip(l.Start).Take(l.Length).Select(char.ConvertFromUtf32))).ToArray();
}
