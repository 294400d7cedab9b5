/*
 * Synthesizes the basic sounds by adding samples onto a Track that the caller owns. Each voice
 * turns its start and length into sample counts with Track.Index, then computes source times
 * envelope for every sample and mixes it in through Track.Add. Voices can therefore overlap
 * freely, and whatever falls outside the track is dropped. Oscillator phases and filters are local
 * to a call, but a Noise passed in is shared by all the voices that use it, in call order.
 */
namespace SoundSynth;

/// <summary>The building blocks every recipe is made of.</summary>
public static class Voices
{
    public const double TAU = Math.PI * 2;

    /// <summary>A struck metal tone: inharmonic partials, the higher ones dying sooner.</summary>
    public static void Bell(Track t, double at, double freq, double seconds, double amp)
    {
        // Position matters as well as value: Partials shortens the decay by array index, so the
        // 0.5 partial, being last, fades fastest.
        double[] ratios = [1, 2.76, 5.40, 8.93, 0.5];
        double[] gains = [1, 0.45, 0.25, 0.12, 0.3];
        Partials(t, at, freq, seconds, amp, ratios, gains, 0.002);
    }

    /// <summary>A soft, slightly out-of-tune piano note heard from another room.</summary>
    public static void Piano(Track t, double at, double freq, double seconds, double amp)
    {
        double[] ratios = [1, 2.003, 3.01, 4.02, 5.04];
        double[] gains = [1, 0.5, 0.22, 0.1, 0.05];
        Partials(t, at, freq, seconds, amp, ratios, gains, 0.006);
    }

    /// <summary>
    /// Sums one decaying sine per ratio. The arrays are read in parallel, so gains needs an entry
    /// for every ratio, and attack must be above zero because the envelope divides by it.
    /// </summary>
    private static void Partials(Track t, double at, double freq, double seconds, double amp, double[] ratios, double[] gains, double attack)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = freq * ratios[p];
            // Skips partials above about 20 kHz at a rate of 44100, since those beyond half the
            // rate would fold back as false lower tones.
            if (f > t.Rate / 2.2)
            {
                continue;
            }

            // Index 0 decays over the full length, index 1 over seconds / 2.5 and index 4 over
            // seconds / 7.
            var decay = seconds / (1 + (p * 1.5));
            for (var i = 0; i < length; i++)
            {
                var time = i / (double)t.Rate;
                var env = Math.Min(1, time / attack) * Math.Exp(-time * 4 / decay);
                t.Add(start + i, amp * gains[p] * env * Math.Sin(TAU * f * time));
            }
        }
    }

    /// <summary>A low body hit (step, thud, box): a sine falling in pitch.</summary>
    public static void Thump(Track t, double at, double freq, double seconds, double amp)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            // Starts at 2.5 times freq and settles towards it: a 180 Hz thump begins at 450 Hz and
            // is near 280 Hz after 25 ms.
            var f = freq * (1 + (1.5 * Math.Exp(-time * 40)));
            // The pitch changes on every sample, so the phase is accumulated; computing it as
            // frequency times time would distort the glide.
            phase += TAU * f / t.Rate;
            var env = Math.Min(1, time / 0.002) * Math.Exp(-time * 5 / seconds);
            t.Add(start + i, amp * env * Math.Sin(phase));
        }
    }

    /// <summary>Noise through a band-pass that moves from one centre to another.</summary>
    public static void NoiseSweep(Track t, Noise noise, double at, double seconds, double fromHz, double toHz, double q, double amp, double attack, double release)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var svf = new Svf();
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            var k = time / seconds;
            // Moves by equal ratios rather than equal steps, so 1200 to 5000 Hz passes about 2450
            // Hz halfway. Both ends must be above zero.
            var f = fromHz * Math.Pow(toHz / fromHz, k);
            svf.Process(noise.White(), f, q, t.Rate);
            // The two ramps multiply. If attack and release together exceed seconds, full level is
            // never reached.
            var env = Math.Min(1, time / attack) * Math.Min(1, (seconds - time) / release);
            t.Add(start + i, amp * env * svf.Band);
        }
    }

    /// <summary>A short mechanical click: a noise tick through a resonance plus a tiny tone.</summary>
    public static void Click(Track t, Noise noise, double at, double freq, double seconds, double amp)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var svf = new Svf();
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            // There is no attack ramp, so the click starts at full level and has fallen to about
            // 0.25% by its end.
            var env = Math.Exp(-time * 6 / seconds);
            // Full-strength noise lasts 3 ms for the strike, then drops to a quarter. The tone
            // added below sits an octave under freq.
            svf.Process(noise.White() * (time < 0.003 ? 1 : 0.25), freq, 6, t.Rate);
            t.Add(start + i, amp * env * ((svf.Band * 0.8) + (0.3 * Math.Sin(TAU * freq * 0.5 * time))));
        }
    }

    /// <summary>Stick-slip friction: a train of tiny impulses at a wandering rate through wood-like resonances.</summary>
    public static void Creak(Track t, Noise noise, double at, double seconds, double fromHz, double toHz, double amp)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var body1 = new Svf();
        var body2 = new Svf();
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            var k = time / seconds;
            // A linear glide, plus a 25 Hz wobble 3.1 times a second, plus random jitter on every
            // sample.
            var rate = fromHz + ((toHz - fromHz) * k) + (25 * Math.Sin(TAU * 3.1 * time)) + (noise.White() * 6);
            phase += rate / t.Rate;
            var impulse = 0.0;
            if (phase >= 1)
            {
                // Subtracting 1 instead of resetting to zero keeps the remainder, so impulse
                // spacing follows the rate on average.
                phase -= 1;
                impulse = 1 + (noise.White() * 0.4);
            }

            body1.Process(impulse, 620, 12, t.Rate);
            body2.Process(impulse, 1480, 9, t.Rate);
            // Fixed ramps of 0.08 s in and 0.2 s out, times a slow swell between 0.2 and 1.
            var env = Math.Min(1, time / 0.08) * Math.Min(1, (seconds - time) / 0.2) * (0.6 + (0.4 * Math.Sin(TAU * 1.3 * time)));
            t.Add(start + i, amp * env * ((body1.Band * 0.7) + (body2.Band * 0.5)));
        }
    }

    /// <summary>Detuned saws through a low-pass: the dark pad under the music and the scares.</summary>
    public static void Drone(Track t, double at, double seconds, double freq, double detune, double cutoff, double amp, double attack, double release, int voices)
    {
        var start = t.Index(at);
        var length = t.Index(seconds);
        var phases = new double[voices];
        var lp = new Svf();
        for (var i = 0; i < length; i++)
        {
            var time = i / (double)t.Rate;
            var sum = 0.0;
            for (var v = 0; v < voices; v++)
            {
                // Spreads the voices evenly around freq: three at 110 Hz with detune 0.05 give
                // 104.5, 110 and 115.5 Hz.
                var f = freq * (1 + (detune * (v - ((voices - 1) / 2.0))));
                phases[v] += f / t.Rate;
                // Keeps the phase in [0, 1), which the next line maps to a saw between -1 and 1.
                phases[v] -= Math.Floor(phases[v]);
                sum += (2 * phases[v]) - 1;
            }

            // Dividing by the voice count keeps the level from growing with it; voices must be at
            // least 1.
            lp.Process(sum / voices, cutoff, 0.9, t.Rate);
            var env = Math.Min(1, time / attack) * Math.Min(1, (seconds - time) / release);
            t.Add(start + i, amp * env * lp.Low);
        }
    }
}
