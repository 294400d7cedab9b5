/*
 * Three sample-by-sample processors that keep their history in fields, so an instance belongs to
 * one signal and must receive its samples in order. OnePole smooths, Svf yields low, band and high
 * outputs from one pass, and Reverb feeds delay lines back on themselves. There is no reset, so a
 * fresh sound needs a fresh instance.
 */
namespace SoundSynth;

/// <summary>One-pole low-pass; cutoff may change every sample.</summary>
public sealed class OnePole
{
    private double _y;

    public double LowPass(double x, double cutoffHz, int rate)
    {
        // For a positive cutoff this lies between 0 and 1, so the state moves towards x without
        // overshooting; 2500 Hz at a rate of 22050 gives about 0.51.
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / rate);
        _y += a * (x - _y);
        return _y;
    }

    /// <summary>
    /// Advances the same state as LowPass, so calling both for one sample would step the filter
    /// twice.
    /// </summary>
    public double HighPass(double x, double cutoffHz, int rate) => x - LowPass(x, cutoffHz, rate);
}

/// <summary>State-variable filter (Chamberlin, oversampled twice) for swept band and low passes.</summary>
public sealed class Svf
{
    private double _low;
    private double _band;

    public double Band { get; private set; }

    public double Low { get; private set; }

    public double High { get; private set; }

    /// <summary>q: 0.5 (soft) .. 20 (ringing).</summary>
    public void Process(double x, double cutoffHz, double q, int rate)
    {
        // The cap of a sixth of the rate (7350 Hz at 44100) holds f to about 0.52, within the
        // range where the feedback stays stable. The doubled rate matches the two passes below.
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, rate / 6.0) / (rate * 2));
        var damp = 1 / q;
        for (var i = 0; i < 2; i++)
        {
            _low += f * _band;
            var high = x - _low - (damp * _band);
            _band += f * high;
            High = high;
        }

        Low = _low;
        Band = _band;
    }
}

/// <summary>A small Schroeder reverb: four combs into two all-passes. Gives the rooms their size.</summary>
public sealed class Reverb
{
    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[][] _alls;
    private readonly int[] _allPos;
    private readonly double _feedback;
    private readonly double[] _damp;

    public Reverb(int rate, double size, double feedback)
    {
        int[] combMs = [297, 371, 411, 437];
        int[] allMs = [50, 17];
        _combs = new double[combMs.Length][];
        _combPos = new int[combMs.Length];
        _damp = new double[combMs.Length];
        for (var i = 0; i < combMs.Length; i++)
        {
            // Delays are in tenths of a millisecond: 297 at size 1 and 44100 Hz makes 1309
            // samples. At least one slot is kept, or the modulo in Process would divide by zero.
            _combs[i] = new double[Math.Max(1, (int)(combMs[i] * size * rate / 10000))];
        }

        _alls = new double[allMs.Length][];
        _allPos = new int[allMs.Length];
        for (var i = 0; i < allMs.Length; i++)
        {
            _alls[i] = new double[Math.Max(1, allMs[i] * rate / 10000)];
        }

        _feedback = feedback;
    }

    /// <summary>
    /// Returns only the reverberated signal; the caller mixes in the dry one.
    /// </summary>
    public double Process(double x)
    {
        var sum = 0.0;
        for (var i = 0; i < _combs.Length; i++)
        {
            var buffer = _combs[i];
            // Read before the slot is overwritten, so an echo returns after one full buffer
            // length, duller and scaled by the feedback on each trip.
            var y = buffer[_combPos[i]];
            _damp[i] = (y * 0.6) + (_damp[i] * 0.4);
            buffer[_combPos[i]] = x + (_damp[i] * _feedback);
            _combPos[i] = (_combPos[i] + 1) % buffer.Length;
            sum += y;
        }

        var outp = sum / _combs.Length;
        for (var i = 0; i < _alls.Length; i++)
        {
            var buffer = _alls[i];
            var delayed = buffer[_allPos[i]];
            var input = outp + (delayed * 0.5);
            buffer[_allPos[i]] = input;
            outp = delayed - (input * 0.5);
            _allPos[i] = (_allPos[i] + 1) % buffer.Length;
        }

        return outp;
    }
}
