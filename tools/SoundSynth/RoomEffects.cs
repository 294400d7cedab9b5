/*
 * Builds the sounds of doors, drawers, steps, scares and the finished level, each on a new track.
 * Most layers come from the shared voices, while Drawer and Screech compute their own samples.
 * Noise sources have fixed seeds, so renders repeat, and Step and Scare add the variant to theirs.
 * Public methods end by fading the edges and then normalising; where reverb is used it comes
 * before both, so its tail is faded and counted in the level.
 */
using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Doors, drawers, steps, the corridor reveal, the scares and the level's end.</summary>
public static class RoomEffects
{
    public const int RATE = 44100;

    public static Track DoorOpen()
    {
        var t = new Track(RATE, 1.6);
        var n = new Noise(20);
        Click(t, n, 0, 1400, 0.07, 1);
        Click(t, n, 0.06, 900, 0.08, 0.7);
        Creak(t, n, 0.12, 1.0, 90, 40, 0.5);
        NoiseSweep(t, n, 0.2, 1.2, 200, 700, 1, 0.35, 0.3, 0.5);
        return t.FadeEdges(0.001, 0.2).Normalize(-2);
    }

    public static Track DoorCreak()
    {
        var t = new Track(RATE, 1.9);
        Creak(t, new Noise(21), 0, 1.8, 140, 60, 1);
        return t.FadeEdges(0.01, 0.1).Normalize(-2);
    }

    /// <summary>The handle rattles but the door does not give.</summary>
    public static Track DoorLocked()
    {
        var t = new Track(RATE, 0.8);
        var n = new Noise(22);
        for (var k = 0; k < 4; k++)
        {
            // Jitter of up to 0.02 s leaves 0.11 to 0.15 s between rattles. The click and thud
            // share the time, so they sound as one blow.
            var at = (k * 0.13) + n.Range(0, 0.02);
            Click(t, n, at, n.Range(800, 1300), 0.08, 1);
            Thump(t, at, 80, 0.12, 0.6);
        }

        return t.FadeEdges(0.001, 0.1).Normalize(-2);
    }

    /// <summary>
    /// Filtered noise forms the slide for 0.6 s, then a thud and click mark the stop.
    /// </summary>
    public static Track Drawer()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(23);
        var svf = new Svf();
        var grain = new OnePole();
        var length = t.Index(0.6);
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)RATE;
            // Smoothed absolute noise hovers around 0.5, so the gain below drifts slowly around
            // 1.9 and roughens the slide. This draw must stay ahead of the next one to keep the
            // same render.
            var rough = grain.LowPass(Math.Abs(n.White()), 60, RATE);
            svf.Process(n.White(), 900 + (300 * Math.Sin(TAU * 2 * time)), 2, RATE);
            // Ramps up over the first 0.05 s and down over the last. The 0.6 here must match the
            // loop length, or the slide would be cut off or the envelope would go negative.
            var env = Math.Min(1, time / 0.05) * Math.Min(1, (0.6 - time) / 0.05);
            t.Samples[i] += env * svf.Band * (0.4 + (rough * 3));
        }

        Thump(t, 0.6, 110, 0.2, 0.9);
        Click(t, n, 0.6, 700, 0.1, 0.6);
        return t.FadeEdges(0.005, 0.1).Normalize(-3);
    }

    /// <summary>Air rushing out of the opened exit, with a low swell under it.</summary>
    public static Track Corridor()
    {
        var t = new Track(RATE, 2.4);
        var n = new Noise(24);
        NoiseSweep(t, n, 0, 2.2, 250, 2200, 1.2, 0.7, 0.8, 1.0);
        NoiseSweep(t, n, 0.3, 1.9, 1600, 400, 3, 0.3, 0.5, 1.0);
        Drone(t, 0, 2.3, 55, 0.012, 300, 0.6, 0.9, 1.2, 3);
        return t.FadeEdges(0.01, 0.3).Normalize(-2);
    }

    /// <summary>A heel on bare boards: a thud and a scuff; the variant changes weight and floor.</summary>
    public static Track Step(int variant)
    {
        // The variant indexes three-entry tables, so only 0 to 2 work; others throw. Variant 1
        // pairs a 90 Hz thud with a scuff falling from 1800 to 1080 Hz and is normalised to -5.
        var t = new Track(RATE, 0.45);
        var n = new Noise(30 + (ulong)variant);
        double[] body = [70, 90, 60];
        double[] scuff = [1200, 1800, 900];
        Thump(t, 0, body[variant], 0.12, 1);
        NoiseSweep(t, n, 0.005, 0.16, scuff[variant], scuff[variant] * 0.6, 1.5, 0.5, 0.005, 0.1);
        Creak(t, n, 0.03, 0.18, 300 + (variant * 40), 250, 0.15);
        return t.FadeEdges(0.001, 0.08).Normalize(-4 - variant);
    }

    /// <summary>Scare stings: a shriek over a boom; each one a different colour of fright.</summary>
    public static Track Scare(int variant)
    {
        var t = new Track(RATE, 2.2);
        var n = new Noise(40 + (ulong)variant);
        Thump(t, 0, 45, 1.2, 1);
        // All variants share the boom above. Any value but 0 and 1 takes the default, where a
        // rising sweep leads up to the drone and screech at 0.6 s.
        switch (variant)
        {
            case 0:
                Drone(t, 0, 1.8, 233, 0.03, 5000, 0.7, 0.005, 1.2, 5);
                Drone(t, 0, 1.8, 329.6, 0.04, 5000, 0.5, 0.005, 1.2, 5);
                NoiseSweep(t, n, 0, 1.5, 3000, 1500, 8, 0.8, 0.005, 1.0);
                break;
            case 1:
                Screech(t, n, 0, 1.6, 1400, 0.9);
                NoiseSweep(t, n, 0, 1.0, 6000, 2000, 2, 0.5, 0.005, 0.8);
                break;
            default:
                NoiseSweep(t, n, 0, 0.6, 200, 3500, 4, 0.6, 0.55, 0.02);
                Drone(t, 0.6, 1.5, 110, 0.08, 3000, 0.9, 0.002, 1.2, 6);
                Screech(t, n, 0.6, 1.2, 900, 0.6);
                break;
        }

        t.AddReverb(1.0, 0.6, 0.5);

        return t.FadeEdges(0.001, 0.4).Normalize(-1);
    }

    /// <summary>A frequency-modulated scream that slides and wobbles.</summary>
    private static void Screech(Track t, Noise n, double at, double seconds, double freq, double amp)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var carrier = 0.0;
        var mod = 0.0;
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            // Pitch starts 30% high and settles: 1400 Hz begins at 1820 and is near 1421 after one
            // second, with a 2% wobble seven times a second.
            var f = freq * (1 + (0.3 * Math.Exp(-time * 3))) * (1 + (0.02 * Math.Sin(TAU * 7 * time)));
            // Phases are accumulated step by step because the frequency keeps changing;
            // multiplying it by the time instead would distort the slide. The modulator advances
            // first, since the carrier's step uses its new value.
            mod += TAU * f * 1.41 / t.Rate;
            carrier += TAU * (f + (f * 1.8 * Math.Sin(mod))) / t.Rate;
            // A 10 ms attack, a decay scaled to the length so that it reaches about 0.11 at the
            // end, and a ramp to zero over the last 0.2 s.
            var env = Math.Min(1, time / 0.01) * Math.Exp(-time * 2.2 / seconds) * Math.Min(1, (seconds - time) / 0.2);
            t.Add(start + i, amp * env * (Math.Sin(carrier) + (0.05 * n.White())));
        }
    }

    /// <summary>The room is beaten: a falling minor arpeggio resolving on a warm chord.</summary>
    public static Track LevelComplete()
    {
        var t = new Track(RATE, 3.2);
        double[] notes = [440, 523.25, 659.25, 880];
        // Bells climb from 440 to 880 Hz, the last at 0.48 s, so all four have struck before the
        // piano chord at 0.7 s.
        for (var k = 0; k < notes.Length; k++)
        {
            Bell(t, k * 0.16, notes[k], 2.2, 0.35);
        }

        Piano(t, 0.7, 220, 2.4, 0.5);
        Piano(t, 0.7, 329.63, 2.4, 0.35);
        Piano(t, 0.7, 440, 2.4, 0.3);
        Drone(t, 0.6, 2.5, 110, 0.01, 600, 0.3, 0.4, 1.5, 3);
        t.AddReverb(1.2, 0.7, 0.6);

        return t.FadeEdges(0.001, 0.6).Normalize(-2);
    }
}
