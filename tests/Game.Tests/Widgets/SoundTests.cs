/*
 * Checks the looping QuestSound, the AudioPlayer's on and off switch and the MusicPlayer's choice
 * of themes. Sound and Music build their players on new objects, and clips with short set lengths
 * let an ending come within a few frames. The stored volume is part of the input: tests that need
 * sound or music off write 0 under the player's key before they create it.
 */
using Engine.Audio;
using Extra.AudioManagers;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

public sealed class SoundTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    private QuestSound Sound(AudioClip clip, bool loop)
    {
        var sound = _s.Create("Drip").AddComponent<QuestSound>();
        sound._clip = clip;
        sound._loop = loop;
        sound.Construct(_s.Player);
        return sound;
    }

    [Fact]
    public void ALoopingSoundStartsAgainWhenItEndsUntilItIsStopped()
    {
        var sound = Sound(_s.Clip("drip", 0.2f), loop: true);

        // Nothing has asked the sound to play, so it has to start by itself on its first frame.
        _s.Step();
        var startedAlone = sound.IsPlaying();
        // 0.5 seconds is more than two lengths of the 0.2 second clip, so the sound must have been
        // restarted at least twice.
        _s.Seconds(0.5f);
        var stillGoing = sound.IsPlaying();
        sound.StopSound();
        // Longer than one clip, so a restart still pending after StopSound would be caught.
        _s.Seconds(0.3f);

        Assert.True(startedAlone);
        Assert.True(stillGoing);
        Assert.False(sound.IsPlaying());
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndTwoTogglesTurnItBackOn()
    {
        _s.Scene.Preferences.SetFloat(AudioPlayer.VOLUME_KEY, 0f);
        var speaker = _s.Create("Muted");
        speaker.AddComponent<AudioSource>();
        var player = speaker.AddComponent<AudioPlayer>();
        var clip = _s.Clip("creak", 1f);

        player.Play(clip);
        var silent = !player.IsPlaying();
        // Toggle returns the new state. Sound begins switched off, so the first call turns it on
        // and the third leaves it on, with a volume of 1 stored.
        var first = player.Toggle();
        var second = player.Toggle();
        var third = player.Toggle();
        player.Play(clip);

        Assert.True(silent);
        Assert.Equal((true, false, true), (first, second, third));
        Assert.Equal(1f, _s.Scene.Preferences.GetFloat(AudioPlayer.VOLUME_KEY));
        Assert.True(player.IsPlaying());
    }

    private MusicPlayer Music(bool withSource, params AudioClip[] themes)
    {
        var obj = _s.Create("Music");
        if (withSource)
        {
            // Added before the MusicPlayer, which takes its source from its own object; without it
            // the source stays null.
            obj.AddComponent<AudioSource>();
        }

        var music = obj.AddComponent<MusicPlayer>();
        music.settings.Themes = themes;
        return music;
    }

    [Fact]
    public void WithOneThemeItIsChosenEvenThoughItIsPlaying()
    {
        var only = _s.Clip("theme_a", 3f);
        var music = Music(true, only);

        music.Play();

        Assert.Same(only, music.source!.Clip);
        // The theme now playing is normally passed over, but with a single theme there is no other
        // to pick, so Get must still return it.
        Assert.Same(only, music.Get());
    }

    [Fact]
    public void MusicToggledOffStopsAtOnceAndOnAgainPlaysAnotherTheme()
    {
        var music = Music(true, _s.Clip("theme_a", 3f), _s.Clip("theme_b", 3f), _s.Clip("theme_c", 3f));
        music.Play();
        _s.Step();
        var last = music.source!.Clip;

        var offResult = music.Toggle();
        // Read without a step: both the source and the wish to play must be off as soon as Toggle
        // returns.
        var stopped = !music.source.IsPlaying && !music.playing;
        var onResult = music.Toggle();

        Assert.False(offResult);
        Assert.True(stopped);
        Assert.True(onResult);
        Assert.True(music.source.IsPlaying);
        // The last theme is remembered through the pause, so switching music on again does not
        // repeat it.
        Assert.NotSame(last, music.source.Clip);
    }

    [Fact]
    public void AThemeThatEndsIsFollowedByADifferentOne()
    {
        var music = Music(true, _s.Clip("short_a", 0.1f), _s.Clip("short_b", 0.1f));
        music.Play();
        var starts = 1;
        var last = music.source!.Clip!;
        for (var frame = 0; frame < 60; frame++)
        {
            _s.Step();
            var clip = music.source.Clip!;
            // A theme that followed itself would not be counted here, and the total would then
            // fall below the range checked at the end.
            if (!ReferenceEquals(clip, last))
            {
                Assert.NotEqual(last.Name, clip.Name);
                starts++;
            }

            last = clip;
        }

        // A clip of 0.1 seconds lasts six frames, so 60 frames allow ten changes, 11 starts with
        // the first. The lower bound leaves room for a frame or so between themes.
        Assert.InRange(starts, 8, 11);
    }

    [Fact]
    public void MusicWithoutASourceMeansToPlayButPlaysNothing()
    {
        var music = Music(false, _s.Clip("theme_a", 3f));

        music.Play();
        // Three frames show that updating without a source does not throw, though playing stays
        // true.
        _s.Step(3);

        Assert.True(music.playing);
        Assert.Null(music.source);
    }

    [Fact]
    public void MusicStoredAsOffDoesNotStart()
    {
        // Must come before the player is created and told to play. Play then leaves even the
        // playing flag false, unlike the case without a source.
        _s.Scene.Preferences.SetFloat(MusicPlayer.VOLUME_KEY, 0f);
        var music = Music(true, _s.Clip("theme_a", 3f));

        music.Play();

        Assert.False(music.playing);
        Assert.False(music.source!.IsPlaying);
        Assert.Equal(0f, music.source.Volume);
    }
}
