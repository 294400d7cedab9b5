using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A play that ended leaves its voice for the next play, so sounds played over and over (a theme that
/// starts again, a button's click) make no new objects; what started the earlier play has no hold on
/// the voice any more.
/// </summary>
public sealed class VoiceReuseTests : AudioSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASourceWhosePlayEndedCannotStopOrTurnTheVoiceAnotherPlayNowUses(bool oneShot)
    {
        var click = Clip("click", 0.1f);
        var first = Source("First");
        var second = Source("Second");
        first.Clip = click;
        if (oneShot)
        {
            first.PlayOneShot(click);
        }
        else
        {
            first.Play();
        }

        Frames(10);
        Assert.False(first.IsPlaying);
        Assert.Equal(1, Audio.PooledVoices);

        second.Clip = Clip("drone", 2f);
        second.Loop = true;
        second.Play();
        Assert.Equal(0, Audio.PooledVoices);

        Assert.False(first.IsPlaying);
        first.Volume = 0.2f;
        first.Stop();
        Frames(5);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, Audio.PlayingCount);
    }

    [Fact]
    public void PlayingShortSoundsAgainAndAgainAllocatesNothing()
    {
        var click = Clip("click_again", 0.05f);
        var theme = Clip("theme_again", 0.2f);
        var buttons = Source("Buttons");
        var music = Source("Music");
        music.Clip = theme;

        void Round()
        {
            for (var i = 0; i < 20; i++)
            {
                buttons.PlayOneShot(click);
                if (!music.IsPlaying)
                {
                    music.Play();
                }

                Frames(5);
            }
        }

        Round();
        Assert.Equal(0, AllocationProbe.FewestBytes(Round));
        Assert.True(Audio.PooledVoices <= 3, $"{Audio.PooledVoices} voices kept for three plays at once at most");
    }
}
