/*
 * Reduces 16-bit samples to length, peak, RMS and edge levels in one pass, with decibels relative
 * to 32767. Empty input gives zero length and -120 dB levels.
 */
namespace SoundSynth;

/// <summary>Level measurements of a rendered sound (we cannot listen, so we measure).</summary>
public readonly record struct Measure(double Seconds, double PeakDb, double RmsDb, int FullScaleSamples, int EdgeStart, int EdgeEnd)
{
    public static Measure Of(short[] samples, int rate)
    {
        var peak = 0;
        var sum = 0.0;
        var full = 0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws.
            var a = Math.Abs((int)s);
            peak = Math.Max(peak, a);
            sum += (double)s * s;
            if (a >= 32767)
            {
                full++;
            }
        }

        var rms = samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        return new Measure(
            samples.Length / (double)rate,
            Db(peak),
            Db(rms),
            full,
            samples.Length == 0 ? 0 : Math.Abs((int)samples[0]),
            samples.Length == 0 ? 0 : Math.Abs((int)samples[^1]));
    }

    /// <summary>
    /// The floor stands in for the logarithm of zero; a level of 1 gives about -90.3 dB.
    /// </summary>
    public static double Db(double level) => level <= 0 ? -120 : 20 * Math.Log10(level / 32767.0);
}
