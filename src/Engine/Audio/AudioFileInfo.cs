/*
 * Works out how long a sound lasts from header fields, choosing the parser by the file's leading
 * tag, not its extension. ReadLength loads the whole file, then WavLength or OggLength searches
 * the bytes through the bounds-checked Tag. Failures they recognise come back as null with the
 * reason in problem.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads a sound file's duration without decoding it (WAV: the data chunk over the byte rate;
/// Ogg Vorbis: the last page's sample position over the sample rate). The silent backend uses it.
/// </summary>
internal static class AudioFileInfo
{
    /// <summary>Seconds of sound, or null with the reason when the file is not a readable WAV or Ogg Vorbis.</summary>
    public static float? ReadLength(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        if (bytes.Length >= 12 && Tag(bytes, 0, "RIFF") && Tag(bytes, 8, "WAVE"))
        {
            return WavLength(bytes, out problem);
        }

        if (bytes.Length >= 4 && Tag(bytes, 0, "OggS"))
        {
            return OggLength(bytes, out problem);
        }

        problem = "not a WAV (RIFF/WAVE) or Ogg file";
        return null;
    }

    private static float? WavLength(byte[] b, out string? problem)
    {
        problem = null;
        uint byteRate = 0;
        // Stays -1 until a data chunk is seen, so an empty chunk still gives 0 seconds.
        long dataSize = -1;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            if (Tag(b, pos, "fmt ") && pos + 20 <= b.Length)
            {
                // The byte rate sits 8 bytes into the fmt body, after format, channel count and
                // sample rate.
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 16));
            }
            else if (Tag(b, pos, "data"))
            {
                // A declared size running past the end of the file is cut to the bytes present.
                dataSize = Math.Min(size, (long)b.Length - pos - 8);
            }

            // Chunk bodies are padded to an even size: a 5-byte body advances 14 bytes, header
            // included.
            pos += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - 16);
        }

        if (byteRate == 0 || dataSize < 0)
        {
            problem = byteRate == 0 ? "WAV without a usable fmt chunk" : "WAV without a data chunk";
            return null;
        }

        return (float)((double)dataSize / byteRate);
    }

    private static float? OggLength(byte[] b, out string? problem)
    {
        problem = null;
        var vorbis = IndexOf(b, "\u0001vorbis", 0, Math.Min(b.Length, 512));
        if (vorbis < 0 || vorbis + 16 > b.Length)
        {
            problem = "Ogg file without a Vorbis stream";
            return null;
        }

        // The 7-byte marker, a 4-byte version and a 1-byte channel count come before the sample
        // rate.
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(vorbis + 12));
        // Scanning backwards meets the last page first; starting 14 bytes from the end keeps its
        // sample position, bytes 6 to 13, in range.
        for (var pos = b.Length - 14; pos >= 0; pos--)
        {
            if (Tag(b, pos, "OggS"))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(pos + 6));
                if (rate == 0 || granule < 0)
                {
                    break;
                }

                // 96,000 samples at 48,000 Hz give 2 seconds.
                return (float)((double)granule / rate);
            }
        }

        problem = "Ogg Vorbis file without a readable last page";
        return null;
    }

    private static bool Tag(byte[] b, int at, string tag)
    {
        // Out of range counts as no match, so callers can probe near the end.
        if (at < 0 || at + tag.Length > b.Length)
        {
            return false;
        }

        for (var i = 0; i < tag.Length; i++)
        {
            if (b[at + i] != tag[i])
            {
                return false;
            }
        }

        return true;
    }

    private static int IndexOf(byte[] b, string tag, int from, int to)
    {
        for (var i = from; i + tag.Length <= to; i++)
        {
            if (Tag(b, i, tag))
            {
                return i;
            }
        }

        return -1;
    }
}
