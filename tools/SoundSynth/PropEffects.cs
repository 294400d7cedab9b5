/*
 * Builds short prop sounds by layering shared voices onto a new track, then fading its edges and
 * normalising its level. Each method owns a noise source with a fixed seed, so its random timings
 * and pitches repeat on every run. Draws come from one sequence: adding, removing or reordering
 * one changes all that follow in that sound.
 */
using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Sounds of things in the rooms: paper, chains, lights, boxes.</summary>
public static class PropEffects
{
    public const int RATE = 44100;

    /// <summary>Paper unfolded: bursts of bright, crackly noise.</summary>
    public static Track Paper()
    {
        var t = new Track(RATE, 0.7);
        var n = new Noise(50);
        for (var k = 0; k < 9; k++)
        {
            NoiseSweep(t, n, n.Range(0, 0.55), n.Range(0.03, 0.09), n.Range(2500, 5000), n.Range(3000, 7000), 1.2, n.Range(0.3, 0.8), 0.005, 0.02);
        }

        return t.FadeEdges(0.002, 0.05).Normalize(-6);
    }

    /// <summary>A chain rattling as it drops: many small metal clinks.</summary>
    public static Track Chain()
    {
        var t = new Track(RATE, 1.0);
        var n = new Noise(51);
        for (var k = 0; k < 22; k++)
        {
            // The power crowds the clinks towards the start: a draw of 0.5 lands at 0.28 s, not
            // 0.4 s. One time serves both voices, so they strike together.
            var at = 0.8 * Math.Pow(n.Next(), 1.5);
            Bell(t, at, n.Range(1800, 3400), 0.12, n.Range(0.15, 0.35));
            Click(t, n, at, n.Range(3000, 6000), 0.015, 0.4);
        }

        return t.FadeEdges(0.001, 0.1).Normalize(-4);
    }

    /// <summary>A failing tube light: buzz that cuts in and out.</summary>
    public static Track Flicker()
    {
        var t = new Track(RATE, 1.2);
        var n = new Noise(52);
        Drone(t, 0, 1.2, 100, 0.004, 4000, 0.6, 0.005, 0.05, 2);
        var on = true;
        var next = 0;
        for (var i = 0; i < t.Samples.Length; i++)
        {
            // True at sample 0 too, so the first flip makes the light start dark. The flip comes
            // before the draw, so the limits belong to the new state: up to 0.25 s lit or 0.08 s
            // dark.
            if (i >= next)
            {
                on = !on;
                next = i + (int)(RATE * n.Range(0.02, on ? 0.25 : 0.08));
                Click(t, n, i / (double)RATE, 2500, 0.01, 0.3);
            }

            if (!on)
            {
                t.Samples[i] *= 0.1;
            }
        }

        return t.FadeEdges(0.005, 0.05).Normalize(-6);
    }

    /// <summary>
    /// A latch click, a creak from 0.05 s for 0.55 s, then the lid's thud at 0.62 s, just after the
    /// creak ends.
    /// </summary>
    public static Track BoxOpen()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(53);
        Click(t, n, 0, 1400, 0.05, 0.8);
        Creak(t, n, 0.05, 0.55, 200, 120, 0.5);
        Thump(t, 0.62, 95, 0.2, 0.7);
        return t.FadeEdges(0.001, 0.1).Normalize(-3);
    }
}
