using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Sounds of the screens around the rooms: presents and achievements.</summary>
public static class MetaEffects
{
    public const int RATE = 44100;

    /// <summary>A handful of teeth poured into a palm: dry bony clicks that thin out, over a soft thud.</summary>
    public static Track Teeth()
    {
        var t = new Track(RATE, 1.0);
        var n = new Noise(60);
        Thump(t, 0.02, 140, 0.12, 0.35);
        for (var k = 0; k < 26; k++)
        {
            var at = 0.7 * Math.Pow(n.Next(), 1.7);
            Click(t, n, at, n.Range(2400, 4800), 0.012, n.Range(0.25, 0.6));
            Bell(t, at, n.Range(2800, 4200), 0.05, n.Range(0.03, 0.08));
        }

        return t.FadeEdges(0.001, 0.12).Normalize(-5);
    }

    /// <summary>A heavy lid thrown open: a creak, a thud, and a low bell that hangs on in the dark.</summary>
    public static Track PresentOpen()
    {
        var t = new Track(RATE, 2.2);
        var n = new Noise(61);
        Creak(t, n, 0, 0.45, 260, 140, 0.45);
        Thump(t, 0.45, 70, 0.35, 0.9);
        Click(t, n, 0.45, 900, 0.06, 0.5);
        Bell(t, 0.5, 155.56, 1.6, 0.35);
        Bell(t, 0.5, 164.81, 1.6, 0.25);
        NoiseSweep(t, n, 0.5, 1.2, 400, 120, 1.5, 0.2, 0.05, 0.6);
        return t.FadeEdges(0.001, 0.3).Normalize(-3);
    }
}
