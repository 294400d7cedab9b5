namespace SoundSynth;

/// <summary>Seeded noise (xorshift64*), so every render of a recipe gives the same samples.</summary>
public sealed class Noise
{
    private ulong _state;

    public Noise(ulong seed)
    {
        _state = (seed * 0x9E3779B97F4A7C15UL) | 1UL;
    }

    public ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>White noise in [-1, 1).</summary>
    public double White() => (Next() * 2) - 1;

    public double Range(double min, double max) => min + ((max - min) * Next());
}
