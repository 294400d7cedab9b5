using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Sounds of the tile, cell, box and ring locks: bone and wood dragged over wood, chalk, stone.</summary>
public static class TileLockEffects
{
    public const int RATE = 44100;

    /// <summary>A box of tiles set down and its lid slid off: a dull knock, a rasp, a rattle of bone.</summary>
    public static Track TilesOpen()
    {
        var t = new Track(RATE, 1.0);
        var n = new Noise(70);
        Thump(t, 0, 80, 0.25, 0.8);
        NoiseSweep(t, n, 0.12, 0.5, 700, 350, 2, 0.45, 0.05, 0.2);
        for (var k = 0; k < 7; k++)
        {
            Click(t, n, 0.62 + n.Range(0, 0.3), n.Range(1400, 2600), 0.02, n.Range(0.2, 0.5));
        }

        return t.FadeEdges(0.002, 0.08).Normalize(-4);
    }

    /// <summary>A bone tile pushed along its groove and knocking into place.</summary>
    public static Track BoneSlide()
    {
        var t = new Track(RATE, 0.5);
        var n = new Noise(71);
        NoiseSweep(t, n, 0, 0.38, 900, 600, 3, 0.5, 0.02, 0.06);
        Click(t, n, 0.4, 1700, 0.04, 0.9);
        Thump(t, 0.4, 140, 0.08, 0.5);
        return t.FadeEdges(0.002, 0.04).Normalize(-5);
    }

    /// <summary>Chalk scratched on slate: short bright scrapes.</summary>
    public static Track Chalk()
    {
        var t = new Track(RATE, 0.8);
        var n = new Noise(72);
        for (var k = 0; k < 4; k++)
        {
            NoiseSweep(t, n, k * 0.17, n.Range(0.08, 0.14), n.Range(3500, 4500), n.Range(2500, 3500), 5, n.Range(0.4, 0.7), 0.01, 0.03);
        }

        return t.FadeEdges(0.002, 0.05).Normalize(-7);
    }

    /// <summary>A heavy wooden box turned on its shelf: a scrape ending in a knock.</summary>
    public static Track BoxTurn()
    {
        var t = new Track(RATE, 0.6);
        var n = new Noise(73);
        Creak(t, n, 0, 0.4, 160, 110, 0.45);
        NoiseSweep(t, n, 0, 0.45, 400, 250, 1.5, 0.35, 0.03, 0.08);
        Thump(t, 0.46, 90, 0.12, 0.8);
        return t.FadeEdges(0.002, 0.05).Normalize(-4);
    }

    /// <summary>A stone ring ground round its track, with the rumble of what turns behind the wall.</summary>
    public static Track RingGrind()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(74);
        NoiseSweep(t, n, 0, 0.8, 220, 160, 1.2, 0.6, 0.08, 0.2);
        Drone(t, 0, 0.85, 55, 0.01, 400, 0.35, 0.1, 0.25, 2);
        for (var k = 0; k < 4; k++)
        {
            Click(t, n, 0.1 + (k * 0.18), 900, 0.04, 0.35);
        }

        return t.FadeEdges(0.003, 0.1).Normalize(-4);
    }
}
