/*
 * Builds short interface and puzzle sounds, with no state shared between recipes. Each recipe
 * makes a fresh Track, mixes in voices at start times given in seconds, then calls FadeEdges and
 * finally Normalize. That order matters, because Normalize measures the peak left after the fade.
 * The amplitudes passed to the voices therefore only set the balance within one sound, while the
 * decibel value sets its final level.
 */
using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>Short effects of taps, buttons, locks and items.</summary>
public static class UiEffects
{
    public const int RATE = 44100;

    /// <summary>
    /// At -6 dB the loudest sample ends at about 0.5, whatever the two amplitudes add up to.
    /// </summary>
    public static Track Tap()
    {
        var t = new Track(RATE, 0.12);
        Click(t, new Noise(1), 0, 2400, 0.05, 0.8);
        Thump(t, 0, 180, 0.05, 0.3);
        return t.FadeEdges(0.001, 0.02).Normalize(-6);
    }

    public static Track ButtonPress()
    {
        var t = new Track(RATE, 0.15);
        var n = new Noise(2);
        Click(t, n, 0, 1800, 0.04, 0.8);
        // Starts 5 ms after the first click has ended, so the two are heard as separate ticks.
        Click(t, n, 0.045, 2600, 0.03, 0.5);
        return t.FadeEdges(0.001, 0.02).Normalize(-5);
    }

    public static Track KeyClick()
    {
        var t = new Track(RATE, 0.14);
        var n = new Noise(3);
        Click(t, n, 0, 3200, 0.03, 1);
        Click(t, n, 0.028, 1500, 0.05, 0.6);
        // Shares its start with the second click, so both fuse into one lower knock.
        Thump(t, 0.028, 140, 0.06, 0.25);
        return t.FadeEdges(0.001, 0.02).Normalize(-4);
    }

    /// <summary>Two bell tones rising a fifth: the code was right.</summary>
    public static Track CodeRight()
    {
        var t = new Track(RATE, 1.4);
        Bell(t, 0, 659.25, 1.0, 0.5);
        // 987.77 / 659.25 is about 1.5, the fifth. This bell ends at 1.34 s, inside the 1.4 s
        // track.
        Bell(t, 0.14, 987.77, 1.2, 0.5);
        Click(t, new Noise(4), 0, 2000, 0.04, 0.3);
        return t.FadeEdges(0.001, 0.2).Normalize(-3);
    }

    /// <summary>A low detuned buzz, twice: the code was wrong.</summary>
    public static Track CodeWrong()
    {
        var t = new Track(RATE, 0.7);
        Drone(t, 0, 0.22, 110, 0.05, 1400, 1, 0.005, 0.03, 3);
        // Begins 0.06 s after the first buzz stops and ends at 0.62 s, so the closing fade touches
        // only silence.
        Drone(t, 0.28, 0.34, 104, 0.05, 1200, 1, 0.005, 0.08, 3);
        return t.FadeEdges(0.001, 0.05).Normalize(-3);
    }

    public static Track ItemPickup()
    {
        var t = new Track(RATE, 0.6);
        Piano(t, 0, 523.25, 0.5, 0.5);
        Piano(t, 0.07, 783.99, 0.5, 0.4);
        Voices.NoiseSweep(t, new Noise(5), 0, 0.18, 1200, 5000, 2, 0.25, 0.02, 0.1);
        return t.FadeEdges(0.001, 0.1).Normalize(-4);
    }

    public static Track ItemUse()
    {
        var t = new Track(RATE, 0.45);
        var n = new Noise(6);
        Thump(t, 0, 120, 0.18, 0.8);
        Click(t, n, 0.0, 900, 0.08, 0.6);
        Click(t, n, 0.12, 2200, 0.05, 0.4);
        return t.FadeEdges(0.001, 0.05).Normalize(-3);
    }

    /// <summary>A latch snapping back and a bolt sliding out.</summary>
    public static Track LockOpen()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(7);
        Click(t, n, 0, 1700, 0.06, 1);
        Click(t, n, 0.09, 2300, 0.05, 0.7);
        // Ends at 0.48 s, just before the click and thump that land together at 0.5 s.
        NoiseSweep(t, n, 0.16, 0.32, 700, 1800, 3, 0.5, 0.02, 0.1);
        Click(t, n, 0.5, 1200, 0.08, 1);
        Thump(t, 0.5, 90, 0.2, 0.6);
        return t.FadeEdges(0.001, 0.1).Normalize(-2);
    }

    /// <summary>Crackling sparks over a mains buzz.</summary>
    public static Track WiresSpark()
    {
        var t = new Track(RATE, 0.9);
        var n = new Noise(8);
        // Two voices detuned by 0.01 run at 99.5 and 100.5 Hz, so they beat about once a second.
        Drone(t, 0, 0.9, 100, 0.01, 2500, 0.25, 0.01, 0.3, 2);
        for (var k = 0; k < 14; k++)
        {
            // Starts stop at 0.7 s so that even a 0.03 s spark is over before the fade-out begins
            // at 0.8 s.
            var at = n.Range(0, 0.7);
            Click(t, n, at, n.Range(2500, 7000), n.Range(0.005, 0.03), n.Range(0.4, 1));
        }

        NoiseSweep(t, n, 0, 0.25, 6000, 3000, 1, 0.5, 0.005, 0.15);
        return t.FadeEdges(0.001, 0.1).Normalize(-3);
    }

    /// <summary>A stone ring grinding round with a ratchet under it.</summary>
    public static Track RingTurn()
    {
        var t = new Track(RATE, 0.6);
        var n = new Noise(9);
        NoiseSweep(t, n, 0, 0.5, 300, 500, 1.5, 0.5, 0.05, 0.15);
        for (var k = 0; k < 6; k++)
        {
            // Ticks fall every 0.08 s from 0.03 to 0.43 s while their pitch drops from 1900 to
            // 1600 Hz, all within the 0.5 s grind.
            Click(t, n, 0.03 + (k * 0.08), 1900 - (k * 60), 0.03, 0.7);
        }

        return t.FadeEdges(0.002, 0.05).Normalize(-4);
    }

    public static Track PinMove()
    {
        var t = new Track(RATE, 0.5);
        var n = new Noise(10);
        NoiseSweep(t, n, 0, 0.42, 1800, 900, 4, 0.4, 0.02, 0.05);
        // Lands exactly where the sweep ends and is over at 0.47 s, when the fade-out starts.
        Click(t, n, 0.42, 2600, 0.05, 0.9);
        return t.FadeEdges(0.002, 0.03).Normalize(-4);
    }

    public static Track LampClick()
    {
        var t = new Track(RATE, 0.25);
        var n = new Noise(11);
        Click(t, n, 0, 3500, 0.02, 1);
        // Overlaps the tail of the 0.02 s first click, so the pair sounds like one switch.
        Click(t, n, 0.012, 1200, 0.06, 0.6);
        Drone(t, 0.02, 0.2, 120, 0.02, 3000, 0.08, 0.005, 0.15, 2);
        return t.FadeEdges(0.001, 0.04).Normalize(-5);
    }
}
