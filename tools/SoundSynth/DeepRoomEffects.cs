using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Sounds of the house's last rooms: the cold drawers, the organ, the furnace, the heart, the way out.</summary>
public static class DeepRoomEffects
{
    public const int RATE = 44100;

    /// <summary>A steel body drawer rolled out on its runners and knocking to a stop.</summary>
    public static Track ColdDrawer()
    {
        var t = new Track(RATE, 1.4);
        var n = new Noise(80);
        NoiseSweep(t, n, 0, 1.0, 300, 900, 4, 0.5, 0.05, 0.2);
        for (var k = 0; k < 14; k++)
        {
            Click(t, n, k * 0.07, n.Range(2200, 3200), 0.03, n.Range(0.1, 0.25));
        }

        Bell(t, 1.0, 180, 0.4, 0.5);
        Thump(t, 1.0, 70, 0.3, 0.9);
        return t.FadeEdges(0.005, 0.1).Normalize(-3);
    }

    /// <summary>A wheezing organ chord in a minor key, out of tune and dying as the bellows empty.</summary>
    public static Track OrganChord()
    {
        var t = new Track(RATE, 2.6);
        double[] notes = [110, 130.8, 164.8, 220];
        foreach (var f in notes)
        {
            Drone(t, 0, 2.5, f, 0.006, 1800, 0.25, 0.15, 1.2, 3);
        }

        NoiseSweep(t, new Noise(81), 0, 2.5, 400, 250, 1, 0.12, 0.2, 1.0);
        return t.FadeEdges(0.01, 0.3).Normalize(-3);
    }

    /// <summary>Gas catching in the furnace: a soft pop, then a roar that settles to a rumble.</summary>
    public static Track FurnaceRoar()
    {
        var t = new Track(RATE, 2.2);
        var n = new Noise(82);
        Thump(t, 0, 60, 0.4, 1);
        NoiseSweep(t, n, 0.05, 2.1, 120, 500, 0.7, 0.9, 0.2, 0.9);
        NoiseSweep(t, n, 0.1, 2.0, 60, 90, 0.5, 0.6, 0.3, 0.8);
        for (var k = 0; k < 10; k++)
        {
            Click(t, n, n.Range(0.3, 1.9), n.Range(1500, 3000), 0.02, n.Range(0.1, 0.3));
        }

        return t.FadeEdges(0.002, 0.3).Normalize(-3);
    }

    /// <summary>A heart beating slowly somewhere in the walls: three double beats, the last one weaker.</summary>
    public static Track Heartbeat()
    {
        var t = new Track(RATE, 3.0);
        for (var k = 0; k < 3; k++)
        {
            var at = k * 0.95;
            var amp = k == 2 ? 0.6 : 1.0;
            Thump(t, at, 55, 0.25, amp);
            Thump(t, at + 0.22, 48, 0.3, amp * 0.7);
        }

        return t.FadeEdges(0.002, 0.2).Normalize(-3);
    }
}
