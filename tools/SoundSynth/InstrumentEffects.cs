using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>
/// Sounds of the forest rooms' puzzles: the spiders, and the belfry's bells and the organ's pipes,
/// which show an order by ear: each set walks the notes of one dark chord, so it can be hummed back.
/// </summary>
public static class InstrumentEffects
{
    public const int RATE = 44100;

    /// <summary>From the leftmost rope to the rightmost: a low A minor with a flattened top.</summary>
    private static readonly double[] BELLS = [220, 196, 174.6, 146.8];

    /// <summary>The organ's four stops, from the left: the notes of its final chord, an octave up.</summary>
    private static readonly double[] PIPES = [220, 261.6, 329.6, 415.3];

    /// <summary>A cracked tower bell pulled on its rope: the clapper's strike, the hum that stays, the tower ringing.</summary>
    public static Track BellToll(int rope)
    {
        var f = BELLS[rope];
        var t = new Track(RATE, 2.6);
        var n = new Noise((ulong)(90 + rope));
        Bell(t, 0.02, f, 2.4, 0.7);
        Bell(t, 0.02, f * 1.007, 2.2, 0.35);
        Bell(t, 0.02, f * 0.5, 2.5, 0.45);
        Click(t, n, 0.02, 2600, 0.03, 0.25);
        Thump(t, 0.0, 90, 0.12, 0.25);
        t.AddReverb(1.4, 0.72, 0.45);

        return t.FadeEdges(0.002, 0.5).Normalize(-3);
    }

    /// <summary>One wheezing pipe of the organ: a breath of air, then the note, a little flat and slow to speak.</summary>
    public static Track OrganPipe(int stop)
    {
        var f = PIPES[stop];
        var t = new Track(RATE, 1.3);
        Drone(t, 0.03, 1.15, f, 0.005, 2200, 0.5, 0.08, 0.35, 3);
        Drone(t, 0.03, 1.15, f * 0.5, 0.004, 900, 0.35, 0.12, 0.35, 2);
        NoiseSweep(t, new Noise((ulong)(95 + stop)), 0, 0.5, 900, 500, 1.2, 0.12, 0.03, 0.4);
        t.AddReverb(1.2, 0.65, 0.4);

        return t.FadeEdges(0.005, 0.15).Normalize(-4);
    }

    /// <summary>A fat spider burst under a thumb: a wet crack, a squelch, a last twitch of legs.</summary>
    public static Track SpiderSquash()
    {
        var t = new Track(RATE, 0.7);
        var n = new Noise(99);
        Thump(t, 0, 120, 0.09, 0.7);
        Click(t, n, 0.0, 1900, 0.02, 0.7);
        Click(t, n, 0.012, 1300, 0.025, 0.5);
        NoiseSweep(t, n, 0.01, 0.28, 1400, 350, 2.5, 0.8, 0.01, 0.18);
        NoiseSweep(t, n, 0.05, 0.2, 600, 200, 4, 0.5, 0.02, 0.12);
        for (var k = 0; k < 5; k++)
        {
            Click(t, n, 0.3 + (k * 0.05) + n.Range(0, 0.02), n.Range(3500, 5500), 0.01, n.Range(0.08, 0.16));
        }

        return t.FadeEdges(0.001, 0.08).Normalize(-3);
    }

    /// <summary>Many legs running over the web: a dry patter of tiny ticks that comes and goes.</summary>
    public static Track SpiderSkitter()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(98);
        var at = 0.0;
        while (at < 0.82)
        {
            var swell = Math.Sin(Math.PI * at / 0.85);
            Click(t, n, at, n.Range(4200, 7500), 0.006, 0.15 + (0.35 * swell));
            at += n.Range(0.012, 0.035);
        }

        NoiseSweep(t, n, 0, 0.85, 5000, 6500, 1.5, 0.08, 0.2, 0.3);
        return t.FadeEdges(0.002, 0.06).Normalize(-5);
    }

    /// <summary>An iron bell clapped down over a fire: a dull clank, then the flame choking out in a hiss.</summary>
    public static Track FlameOut()
    {
        var t = new Track(RATE, 1.0);
        var n = new Noise(97);
        Thump(t, 0, 85, 0.15, 0.8);
        Bell(t, 0, 420, 0.25, 0.25);
        Click(t, n, 0, 1500, 0.03, 0.4);
        NoiseSweep(t, n, 0.02, 0.8, 5500, 1800, 1.2, 0.55, 0.01, 0.6);
        return t.FadeEdges(0.001, 0.1).Normalize(-4);
    }

    /// <summary>A fire catching again when its snuffer is hauled off: a soft whoomp and a crackle.</summary>
    public static Track FlameUp()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(96);
        NoiseSweep(t, n, 0, 0.6, 180, 900, 0.8, 0.8, 0.12, 0.35);
        for (var k = 0; k < 7; k++)
        {
            Click(t, n, 0.25 + n.Range(0, 0.5), n.Range(1800, 3600), 0.015, n.Range(0.1, 0.3));
        }

        return t.FadeEdges(0.002, 0.12).Normalize(-5);
    }

    /// <summary>An old clock's hand pushed on a notch: the escapement's tick, a wooden tock from the case.</summary>
    public static Track ClockTick()
    {
        var t = new Track(RATE, 0.45);
        var n = new Noise(95);
        Click(t, n, 0, 3400, 0.02, 0.6);
        Bell(t, 0.002, 2100, 0.06, 0.12);
        Thump(t, 0.09, 260, 0.08, 0.5);
        Click(t, n, 0.09, 900, 0.04, 0.35);
        t.AddReverb(0.6, 0.5, 0.3);

        return t.FadeEdges(0.001, 0.08).Normalize(-5);
    }
}
