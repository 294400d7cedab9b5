/*
 * Compares the WAV files under content/sounds with what the recipes in Catalogue.ALL produce, and
 * checks the decoded samples for format, level, length and quiet edges. Names() hands the recipe
 * names to the theories, Entry() turns a name back into its recipe, and the name plus .wav is the
 * path below SOUNDS. One more test goes the other way, from files to recipes, so neither side may
 * hold a sound the other lacks.
 */
using ArtBake;
using SoundSynth;

namespace Content.Tests;

public class SoundTests
{
    private static readonly string SOUNDS = Path.Combine(RepoPaths.FindRoot(AppContext.BaseDirectory), "content", "sounds");

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var entry in Catalogue.ALL)
        {
            data.Add(entry.Name);
        }

        return data;
    }

    /// <summary>
    /// Array.Find gives null for an unknown name, so pass only names that come from Catalogue.ALL,
    /// as Names() does.
    /// </summary>
    private static Catalogue.Entry Entry(string name) => Array.Find(Catalogue.ALL, e => e.Name == name)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void CommittedFileIsWhatTheRecipeMakes(string name)
    {
        var path = Path.Combine(SOUNDS, name + ".wav");
        Assert.True(File.Exists(path), $"{path} missing: run `dotnet run --project tools/SoundSynth`");
        // Header and samples are compared byte for byte, so a changed recipe needs its file made
        // again.
        Assert.True(Catalogue.Wav(Entry(name)).AsSpan().SequenceEqual(File.ReadAllBytes(path)),
            $"{path} differs from its recipe: run `dotnet run --project tools/SoundSynth`");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void SoundIsAudibleUnclippedAndStartsAndEndsQuietly(string name)
    {
        var entry = Entry(name);
        var path = Path.Combine(SOUNDS, name + ".wav");
        var (rate, channels, bits, samples) = WavFile.Decode(File.ReadAllBytes(path), path);
        var m = Measure.Of(samples, rate);

        Assert.Equal((entry.Rate, 1, 16), (rate, channels, bits));
        Assert.Equal(0, m.FullScaleSamples);
        Assert.InRange(m.PeakDb, -12, -0.5);
        Assert.InRange(m.RmsDb, -36, -8);
        // Music skips the edge limits; MusicLoopsWithoutAJump checks how its end meets its start
        // instead.
        if (entry.Music)
        {
            Assert.InRange(m.Seconds, 30, 60);
        }
        else
        {
            Assert.InRange(m.Seconds, 0.05, 4);
            Assert.InRange(m.EdgeStart, 0, 300);
            Assert.InRange(m.EdgeEnd, 0, 300);
        }
    }

    /// <summary>
    /// Listed by hand, not taken from Names(): a new theme is checked for its loop only once it is
    /// added here.
    /// </summary>
    [Theory]
    [InlineData("music/theme_menu")]
    [InlineData("music/theme_room")]
    [InlineData("music/theme_map")]
    public void MusicLoopsWithoutAJump(string name)
    {
        var path = Path.Combine(SOUNDS, name + ".wav");
        var samples = WavFile.Decode(File.ReadAllBytes(path), path).Samples;
        var seam = Math.Abs(samples[0] - samples[^1]);
        var steps = new int[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        // Sorting turns an index into a rank: of 1000 steps the bound is steps[990], which leaves
        // nine ranked above it.
        Array.Sort(steps);

        // The step across the seam is no bigger than all but the rarest steps inside the theme.
        Assert.InRange(seam, 0, steps[(int)(steps.Length * 0.99)]);
    }

    [Fact]
    public void EveryCommittedSoundHasARecipe()
    {
        var orphans = new List<string>();
        foreach (var wav in Directory.GetFiles(SOUNDS, "*.wav", SearchOption.AllDirectories))
        {
            // Gives the form recipes use on either kind of path separator: music\theme_menu.wav
            // becomes music/theme_menu.
            var name = Path.GetRelativePath(SOUNDS, wav).Replace('\\', '/')[..^".wav".Length];
            if (Array.Find(Catalogue.ALL, e => e.Name == name) == null)
            {
                orphans.Add(wav);
            }
        }

        Assert.Empty(orphans);
    }

    [Fact]
    public void ThemesDifferFromEachOther()
    {
        var menu = Music.Render(Music.MENU).ToPcm();
        var room = Music.Render(Music.ROOM).ToPcm();
        Assert.NotEqual(menu.Length, room.Length);
        Assert.NotEqual(Measure.Of(menu, Music.RATE).RmsDb, Measure.Of(room, Music.RATE).RmsDb);
    }

    [Fact]
    public void DecodingReportsTheFileOfABrokenWav()
    {
        // These 16 bytes end right after the "fmt " tag, before its size.
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode("RIFF\0\0\0\0WAVEfmt "u8.ToArray(), "sounds/bad.wav"));
        Assert.Contains("sounds/bad.wav", e.Message);
    }
}
