using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Writes tiny sound files for the tests (silence of a given length).</summary>
internal static class SoundFiles
{
    public static void Wav(string path, float seconds, int sampleRate = 8000)
    {
        var dataSize = (int)(seconds * sampleRate) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataSize);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2); // byte rate
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
    }

    /// <summary>The parts of an Ogg Vorbis file a length reader looks at: the identification header and a last page.</summary>
    public static void Ogg(string path, long lastGranule, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        Page(w, 0);
        w.Write((byte)1);
        w.Write(Encoding.ASCII.GetBytes("vorbis"));
        w.Write(0); // version
        w.Write((byte)2); // channels
        w.Write(sampleRate);
        w.Write(new byte[64]);
        Page(w, lastGranule);
        w.Write(new byte[32]);
    }

    private static void Page(BinaryWriter w, long granule)
    {
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(granule);
        w.Write(new byte[16]);
    }
}
