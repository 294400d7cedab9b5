/*
 * Checks RoomLight by stepping the scene and reading the renderer's colour next to IsStuttering.
 * Light builds a renderer in the authored colour and a RoomLight with the given range of pauses.
 * One test watches a light through several stutters; the other compares a light that never
 * stutters with one switched off in the middle of a stutter.
 */
using Engine.Rendering;
using Veziduda.Gameplay.Widgets;

namespace Game.Tests.Widgets;

/// <summary>A map's light over the shell: steady between stutters, never brighter than authored, and back to exactly its colour.</summary>
public sealed class RoomLightTests : IDisposable
{
    private static readonly Color AUTHORED = new(0.9f, 1f, 0.95f, 0.8f);

    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    private (RoomLight Light, SpriteRenderer Renderer) Light(float shortest, float longest)
    {
        var obj = _s.Create("Light");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Set before the RoomLight is added, so the light finds the authored colour on the
        // renderer from the start.
        renderer.Color = AUTHORED;
        var light = obj.AddComponent<RoomLight>();
        light._shortestPause = shortest;
        light._longestPause = longest;
        return (light, renderer);
    }

    [Fact]
    public void TheLightStuttersNowAndThenAndHoldsItsAuthoredColourBetween()
    {
        var (light, renderer) = Light(1f, 1.5f);
        var stutters = 0;
        var darkest = 1f;
        var was = false;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            _s.Step();
            Assert.True(renderer.Color.A <= AUTHORED.A, $"frame {frame}: the light is brighter than authored ({renderer.Color.A})");
            darkest = Math.Min(darkest, renderer.Color.A);
            // Counts only the change from steady to stuttering, since one stutter can last many
            // frames.
            if (light.IsStuttering && !was)
            {
                stutters++;
            }

            was = light.IsStuttering;
        }

        // The six seconds may end during a stutter, so let it finish before comparing with the
        // steady colour.
        while (light.IsStuttering)
        {
            _s.Step();
        }

        // With pauses of 1 to 1.5 seconds, six seconds hold at most six stutters; the lower bound
        // leaves time for the stutters themselves.
        Assert.InRange(stutters, 3, 6);
        Assert.True(darkest < AUTHORED.A * 0.5f, $"the stutter hardly dims the light ({darkest})");
        Assert.Equal(AUTHORED, renderer.Color);
    }

    [Fact]
    public void ALightWithoutPausesHoldsStillAndOneHiddenMidStutterComesBackLit()
    {
        // Two zero pauses mean no stutter at all, while equal ones of 0.5 make the wait fixed.
        var (steady, steadyRenderer) = Light(0f, 0f);
        var (failing, failingRenderer) = Light(0.5f, 0.5f);
        _s.Step(60 * 3);
        while (!failing.IsStuttering)
        {
            _s.Step();
        }

        _s.Step();
        Assert.NotEqual(AUTHORED, failingRenderer.Color);
        // No step follows, so the colour must be restored by switching the object off and on, not
        // by a later frame.
        failing.GameObject.SetActive(false);
        failing.GameObject.SetActive(true);

        Assert.False(steady.IsStuttering);
        Assert.Equal(AUTHORED, steadyRenderer.Color);
        Assert.Equal(AUTHORED, failingRenderer.Color);
    }
}
