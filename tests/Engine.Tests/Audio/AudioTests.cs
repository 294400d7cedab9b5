/*
 * Plays silent clips without an audio device and checks that voices end, pause, loop and get
 * counted by frame time. The base class gives each test its own content folder; Clip() writes a
 * WAV there and loads it, and Frames() steps the scene and then updates the audio, 1/60 s each
 * time. Playback tests therefore look just before and just after the frame in which a clip ends.
 * Loading tests look at the returned clip and at the log, because a file that cannot be used gives
 * a missing clip and a warning, not an exception.
 */
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

public sealed class AudioTests : AudioSceneTests
{
    /// <summary>
    /// Makes clip names unique to a test, so a warning found by name belongs to that test.
    /// </summary>
    private readonly string _tag = Guid.NewGuid().ToString("N")[..8];

    [Fact]
    public void SilentBackendPlaysForTheClipSLengthInFrameTime()
    {
        var source = Source();
        source.Clip = Clip("door", 0.5f);
        Assert.False(Audio.HasDevice);
        Assert.Equal(0.5f, source.Clip.Length, 4);

        source.Play();
        Assert.True(source.IsPlaying);
        // 29 frames are 0.483 s of the 0.5 s clip; the 30th reaches its end.
        Frames(29);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingCount);
    }

    [Fact]
    public void PausedVoicesHoldWhereTheyAreAndGoOnWhenResumed()
    {
        var source = Source();
        source.Clip = Clip("theme", 0.5f);
        source.Play();
        Frames(15);

        Audio.PauseAll();
        // 15 of the clip's 30 frames are played. These 60 would finish it if paused time counted;
        // instead 15 remain after resuming. A paused source still reports that it is playing.
        Frames(60);
        Assert.True(Audio.IsPaused);
        Assert.True(source.IsPlaying);

        Audio.ResumeAll();
        Frames(14);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingClipPlaysUntilStopped()
    {
        var source = Source();
        source.Clip = Clip("hum", 0.2f);
        source.Loop = true;
        source.Play();

        // Five seconds, or 25 rounds of the 0.2 s clip.
        Frames(300);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndCountAsPlaying()
    {
        var source = Source();
        var click = Clip("click", 0.25f);
        var scream = Clip("scream", 1f);

        source.PlayOneShot(scream);
        Frames(10);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, Audio.PlayingCount);

        // The click lasts 15 frames and ends here. The scream lasts 60 and has had 25, so it ends
        // after 34 and one more.
        Frames(15);
        Assert.Equal(1, Audio.PlayingCount);
        Frames(34);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingTheSourceStopsIt()
    {
        var source = Source();
        source.Clip = Clip("music", 3f);
        source.Play();

        // Takes effect at once: no frame is run before the checks.
        source.Enabled = false;

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingCount);
    }

    [Fact]
    public void PlayingSourcesAllocateNothingPerFrame()
    {
        var hum = Clip("hum_steady", 0.3f);
        for (var i = 0; i < 10; i++)
        {
            var source = Source();
            source.Clip = hum;
            source.Loop = true;
            source.Play();
        }

        // Warms up before measuring. The clip lasts 18 frames, so the 200 measured ones include
        // its loop point, and the count below shows that all ten sources were still playing.
        Frames(10);
        Assert.Equal(0, AllocationProbe.FewestBytes(() => Frames(200)));
        Assert.Equal(10, Audio.PlayingCount);
    }

    [Fact]
    public void MissingClipIsLoggedOnceAndPlayingItDoesNothing()
    {
        var name = "absent_" + _tag;
        var source = Source();

        source.Clip = Audio.Load(name);
        source.Play();
        // The second load of the same name must not warn again, and the null clip on the next line
        // is ignored.
        source.PlayOneShot(Audio.Load(name));
        source.PlayOneShot(null);
        Frames(2);

        Assert.True(source.Clip.IsMissing);
        Assert.False(source.IsPlaying);
        var lines = F.Log.Warnings.Where(w => w.Contains(name)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains($"sounds/{name}.wav", line);
    }

    [Theory]
    [InlineData("junk", "not a WAV")]
    [InlineData("nodata", "without a data chunk")]
    public void UnreadableFileIsAMissingClipWithTheReason(string kind, string reason)
    {
        var name = kind + "_" + _tag;
        var path = ContentFolder.File($"sounds/{name}.wav");
        if (kind == "junk")
        {
            File.WriteAllText(path, "this is not a sound");
        }
        else
        {
            SoundFiles.Wav(path, 0.1f);
            var bytes = File.ReadAllBytes(path);
            // The RIFF header takes 12 bytes and the format chunk 24, so 36 bytes stop just before
            // the data chunk.
            File.WriteAllBytes(path, bytes[..36]);
        }

        var clip = Audio.Load(name);

        Assert.True(clip.IsMissing);
        Assert.Contains(reason, F.Log.AssertLogged(LogLevel.Warning, name));
    }

    [Fact]
    public void ANameThatLeavesTheContentFolderIsRefusedWithoutThrowing()
    {
        // Names are resolved below sounds, so the first step up only reaches the content folder
        // and the second leaves it.
        var clip = Audio.Load("../../escape_" + _tag);

        Assert.True(clip.IsMissing);
        F.Log.AssertLogged(LogLevel.Warning, "outside the content folder");
    }

    [Fact]
    public void OggLengthComesFromTheLastPageAndLongClipsStream()
    {
        // 529200 samples at 44100 a second make 12 s. The file holds no real sound, only the
        // header and a last page with that sample count.
        SoundFiles.Ogg(ContentFolder.File("sounds/theme.ogg"), 44100L * 12, 44100);

        var clip = Audio.Load("theme");

        Assert.False(clip.IsMissing);
        Assert.Equal(12f, clip.Length, 3);
        Assert.True(clip.IsStreamed);
        Assert.False(Clip("short", 1f).IsStreamed);
    }

    [Fact]
    public void ClipsAreLoadedOncePerName()
    {
        Assert.Same(Clip("knock", 0.1f), Audio.Load("knock"));
        Assert.Equal("knock", Audio.Load("knock.wav").Name[..5]);
    }

    [Fact]
    public void AReleaseForgetsTheClipsNothingPlaysAndKeepsThePlayingOnes()
    {
        var music = Source();
        music.Clip = Clip("theme", 5f);
        music.Play();
        var knock = Source();
        knock.Clip = Clip("knock", 0.1f);
        knock.Play();
        Clip("unused", 0.1f);
        // 10 frames outlast the knock's 6 but not the theme's 300, and 'unused' was never played,
        // so only the theme survives the release.
        Frames(10);

        Audio.ReleaseIdle();

        Assert.Equal(1, Audio.ClipCount);
        Assert.Same(music.Clip, Audio.Load("theme"));
        Assert.True(music.IsPlaying);
        // A clip let go is read again when it is asked for, and plays again when its source does.
        Assert.NotSame(knock.Clip, Audio.Load("knock"));
        knock.Play();
        Assert.True(knock.IsPlaying);
    }
}
