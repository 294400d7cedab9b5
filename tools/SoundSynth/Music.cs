using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>
/// Dark ambient themes for the music player. Every part repeats with the loop's period (tones
/// and slow movements make whole cycles in it), and the theme is rendered twice over with the
/// second pass kept, so echoes from the end run on into the start and the loop has no seam.
/// </summary>
public static class Music
{
    public const int RATE = 22050;

    /// <summary>How one theme is made.</summary>
    public sealed record Theme(
        ulong Seed,
        double Seconds,
        double Root,
        double[] DroneRatios,
        double DroneCutoff,
        double WindCentre,
        double WindLevel,
        double[] Scale,
        double NoteEvery,
        bool PianoNotes,
        double HeartbeatEvery);

    public static readonly Theme MENU = new(101, 48, 73.42, [1, 1.5, 2.0], 420, 700, 0.35, [2, 2.4, 3, 3.2, 4, 4.8], 4.0, false, 0);
    public static readonly Theme ROOM = new(202, 40, 41.2, [1, 1.06, 2.0, 2.83], 300, 450, 0.45, [4, 4.24, 5.66, 6, 8.48], 5.0, false, 1.6);
    public static readonly Theme MAP = new(303, 44, 55.0, [1, 1.5, 2.4], 500, 900, 0.25, [4, 4.8, 6, 7.2, 8, 9.6], 2.75, true, 0);

    public static Track Render(Theme theme)
    {
        var loop = theme.Seconds;
        var t = new Track(RATE, loop * 2);
        var n = new Noise(theme.Seed);
        foreach (var ratio in theme.DroneRatios)
        {
            LoopDrone(t, loop, theme.Root * ratio, theme.DroneCutoff, 0.5 / theme.DroneRatios.Length, n.Range(0, 1));
        }

        Wind(t, n, loop, theme.WindCentre, theme.WindLevel);

        // Sparse tones, placed once and repeated in the second pass.
        var events = new List<(double At, double Freq, double Amp)>();
        for (var at = n.Range(0.5, 2); at < loop - 1; at += theme.NoteEvery * n.Range(0.7, 1.6))
        {
            var freq = theme.Root * theme.Scale[(int)(n.Next() * theme.Scale.Length)] * (n.Next() < 0.3 ? 2 : 1);
            events.Add((at, freq, n.Range(0.14, 0.28)));
        }

        foreach (var (at, freq, amp) in events)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                if (theme.PianoNotes)
                {
                    Piano(t, at + (pass * loop), freq, 4.5, amp * 1.2);
                }
                else
                {
                    Bell(t, at + (pass * loop), freq, 6.0, amp);
                }
            }
        }

        if (theme.HeartbeatEvery > 0)
        {
            for (var at = 0.0; at < loop * 2 - 0.5; at += theme.HeartbeatEvery)
            {
                Thump(t, at, 48, 0.25, 0.22);
                Thump(t, at + 0.28, 44, 0.3, 0.16);
            }
        }

        var reverb = new Reverb(RATE, 1.8, 0.82);
        var lowCut = new OnePole();
        for (var i = 0; i < t.Samples.Length; i++)
        {
            var dry = lowCut.HighPass(t.Samples[i], 25, RATE);
            t.Samples[i] = dry + (reverb.Process(dry) * 0.8);
        }

        var result = new Track(RATE, loop);
        Array.Copy(t.Samples, t.Index(loop), result.Samples, 0, result.Samples.Length);
        return result.Normalize(-4);
    }

    /// <summary>A frequency rounded to whole cycles per loop, so the tone's phase meets itself.</summary>
    public static double Cyclic(double freq, double loop) => Math.Max(1, Math.Round(freq * loop)) / loop;

    private static void LoopDrone(Track t, double loop, double freq, double cutoff, double amp, double phase)
    {
        var f1 = Cyclic(freq, loop);
        var f2 = Cyclic(freq * 1.004, loop);
        var lfo = Cyclic(1 / 11.0, loop);
        var swell = Cyclic(1 / 17.0, loop);
        var lp = new Svf();
        for (var i = 0; i < t.Samples.Length; i++)
        {
            var time = i / (double)t.Rate;
            var a = ((f1 * time) + phase) % 1;
            var b = ((f2 * time) + phase + 0.37) % 1;
            var saw = (a + b - 1) * 0.5;
            var c = cutoff * (0.6 + (0.4 * Math.Sin(TAU * ((lfo * time) + phase))));
            lp.Process(saw, c, 1.2, t.Rate);
            var level = 0.7 + (0.3 * Math.Sin(TAU * ((swell * time) + (phase * 2))));
            t.Samples[i] += amp * level * lp.Low;
        }
    }

    private static void Wind(Track t, Noise n, double loop, double centre, double amp)
    {
        var svf = new Svf();
        var hiss = new OnePole();
        var sweep = Cyclic(1 / 13.0, loop);
        var gustA = Cyclic(1 / 9.0, loop);
        var gustB = Cyclic(1 / 23.0, loop);
        var gustC = Cyclic(1 / 5.0, loop);
        for (var i = 0; i < t.Samples.Length; i++)
        {
            var time = i / (double)t.Rate;
            var c = centre * (1 + (0.5 * Math.Sin(TAU * sweep * time)));
            svf.Process(n.White(), c, 2.5, t.Rate);

            // Three slow movements that rarely line up, so the gusts do not come like breaths.
            var gust = (0.5 * Math.Sin(TAU * gustA * time)) + (0.35 * Math.Sin(TAU * gustB * time)) + (0.15 * Math.Sin(TAU * gustC * time));
            var level = 0.25 + (0.75 * Math.Max(0, gust));
            t.Samples[i] += amp * level * hiss.LowPass(svf.Band, 2500, t.Rate);
        }
    }
}
