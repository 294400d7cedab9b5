using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>
/// Tuned sounds for puzzles that show an order by ear: the belfry's bells and the organ's pipes.
/// Each set climbs by the notes of one dark chord, so a player can hum the order back.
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
        var reverb = new Reverb(RATE, 1.4, 0.72);
        for (var i = 0; i < t.Samples.Length; i++)
        {
            t.Samples[i] += reverb.Process(t.Samples[i]) * 0.45;
        }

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
        var reverb = new Reverb(RATE, 1.2, 0.65);
        for (var i = 0; i < t.Samples.Length; i++)
        {
            t.Samples[i] += reverb.Process(t.Samples[i]) * 0.4;
        }

        return t.FadeEdges(0.005, 0.15).Normalize(-4);
    }
}
