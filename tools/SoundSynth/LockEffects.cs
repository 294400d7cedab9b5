using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Sounds of the puzzle windows: matches, tiles, blocks, dominoes, pipes, wire and a ball.</summary>
public static class LockEffects
{
    public const int RATE = 44100;

    /// <summary>A match laid on the slate: a dry wooden tick with a short scrape.</summary>
    public static Track MatchMove()
    {
        var t = new Track(RATE, 0.25);
        var n = new Noise(60);
        NoiseSweep(t, n, 0, 0.09, 3000, 1600, 1.5, 0.5, 0.004, 0.03);
        Click(t, n, 0.08, 2200, 0.03, 0.9);
        Thump(t, 0.08, 220, 0.05, 0.3);
        return t.FadeEdges(0.001, 0.03).Normalize(-6);
    }

    /// <summary>A stone tile swapped on the tablet: a gritty slide and a knock.</summary>
    public static Track TileSlide()
    {
        var t = new Track(RATE, 0.4);
        var n = new Noise(61);
        NoiseSweep(t, n, 0, 0.22, 900, 500, 0.8, 0.6, 0.02, 0.05);
        Thump(t, 0.22, 120, 0.12, 0.8);
        Click(t, n, 0.22, 1200, 0.03, 0.5);
        return t.FadeEdges(0.001, 0.05).Normalize(-5);
    }

    /// <summary>A heavy wooden block dragged one cell.</summary>
    public static Track BlockSlide()
    {
        var t = new Track(RATE, 0.55);
        var n = new Noise(62);
        Creak(t, n, 0, 0.4, 180, 120, 0.6);
        NoiseSweep(t, n, 0, 0.42, 700, 400, 0.7, 0.5, 0.03, 0.08);
        Thump(t, 0.42, 90, 0.1, 0.7);
        return t.FadeEdges(0.002, 0.05).Normalize(-5);
    }

    /// <summary>A bone domino clicked into its place.</summary>
    public static Track DominoPlace()
    {
        var t = new Track(RATE, 0.3);
        var n = new Noise(63);
        Click(t, n, 0, 2800, 0.02, 1);
        Click(t, n, 0.03, 1900, 0.03, 0.6);
        Thump(t, 0, 300, 0.05, 0.3);
        return t.FadeEdges(0.001, 0.04).Normalize(-5);
    }

    /// <summary>A rusty pipe joint turned a quarter: a squeal and a clank.</summary>
    public static Track PipeTurn()
    {
        var t = new Track(RATE, 0.5);
        var n = new Noise(64);
        Creak(t, n, 0, 0.3, 620, 420, 0.5);
        Bell(t, 0.3, 410, 0.18, 0.35);
        Click(t, n, 0.3, 2600, 0.02, 0.7);
        return t.FadeEdges(0.002, 0.05).Normalize(-5);
    }

    /// <summary>Thick liquid gurgling through the pipes.</summary>
    public static Track WaterFlow()
    {
        var t = new Track(RATE, 1.6);
        var n = new Noise(65);
        NoiseSweep(t, n, 0, 1.5, 300, 900, 0.9, 0.5, 0.2, 0.5);
        for (var k = 0; k < 14; k++)
        {
            var at = n.Range(0.05, 1.35);
            Bell(t, at, n.Range(260, 620), 0.08, n.Range(0.1, 0.3));
        }

        return t.FadeEdges(0.05, 0.3).Normalize(-5);
    }

    /// <summary>Wire pressed between two screws, with a faint crackle.</summary>
    public static Track WireLay()
    {
        var t = new Track(RATE, 0.3);
        var n = new Noise(66);
        Click(t, n, 0, 3600, 0.02, 0.8);
        NoiseSweep(t, n, 0.02, 0.12, 5000, 7000, 2, 0.3, 0.002, 0.05);
        Thump(t, 0, 160, 0.04, 0.25);
        return t.FadeEdges(0.001, 0.04).Normalize(-6);
    }

    /// <summary>The ball knocking into a wall of the maze.</summary>
    public static Track BallHit()
    {
        var t = new Track(RATE, 0.35);
        var n = new Noise(67);
        Thump(t, 0, 150, 0.15, 0.9);
        Bell(t, 0, 780, 0.12, 0.25);
        Click(t, n, 0, 1500, 0.02, 0.6);
        return t.FadeEdges(0.001, 0.05).Normalize(-4);
    }
}
