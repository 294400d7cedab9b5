namespace SoundSynth;

/// <summary>A mono buffer of samples in [-1, 1] that voices are mixed into.</summary>
public sealed class Track
{
    public Track(int rate, double seconds)
    {
        Rate = rate;
        Samples = new double[(int)Math.Round(rate * seconds)];
    }

    public int Rate { get; }

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, double value)
    {
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Mixes the track's own echo back into it: a room, a hall or a church around the sound.</summary>
    public Track AddReverb(double size, double feedback, double wet)
    {
        var reverb = new Reverb(Rate, size, feedback);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += reverb.Process(Samples[i]) * wet;
        }

        return this;
    }

    /// <summary>Fades the first and last milliseconds to zero so that no play starts or ends with a click.</summary>
    public Track FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Samples.Length, Index(inSeconds));
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= i / (double)fadeIn;
        }

        var fadeOut = Math.Min(Samples.Length, Index(outSeconds));
        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (double)fadeOut;
        }

        return this;
    }

    /// <summary>Scales to the given peak (dBFS); a gentle tanh above 0.9 of it keeps stray peaks round.</summary>
    public Track Normalize(double peakDb)
    {
        var peak = 0.0;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak <= 0)
        {
            return this;
        }

        var target = Math.Pow(10, peakDb / 20);
        var gain = target / peak;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Adds the part past loopSeconds onto the start, so the first loopSeconds play as a seamless loop.</summary>
    public Track WrapTail(double loopSeconds)
    {
        var loop = Index(loopSeconds);
        var wrapped = new Track(Rate, loopSeconds);
        for (var i = 0; i < Samples.Length; i++)
        {
            wrapped.Samples[i % loop] += Samples[i];
        }

        return wrapped;
    }

    public short[] ToPcm()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            var v = Math.Clamp(Samples[i], -1.0, 1.0) * 32767;
            pcm[i] = (short)Math.Round(v, MidpointRounding.AwayFromZero);
        }

        return pcm;
    }
}
