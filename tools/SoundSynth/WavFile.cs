/*
 * Converts between 16-bit samples and the bytes of a WAV file, entirely in memory. Encode writes a
 * fixed 44-byte header followed by the samples, while Decode walks the chunks in whatever number
 * it finds and returns at the first data chunk. Malformed input that Decode detects raises
 * InvalidDataException carrying the caller's name for the file.
 */
using System.Buffers.Binary;

namespace SoundSynth;

/// <summary>16-bit mono PCM WAV writing and reading.</summary>
public static class WavFile
{
    public static byte[] Encode(short[] samples, int rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts everything after the first 8 bytes: 5292 samples give 10584 data bytes, a value
        // of 10620 here and a file of 10628 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: one channel of 2 bytes per sample, so 88200 at 44100 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], samples[i]);
        }

        return bytes;
    }

    /// <summary>Reads the format and samples of a file this tool wrote (or any plain 16-bit mono PCM WAV).</summary>
    public static (int Rate, int Channels, int Bits, short[] Samples) Decode(byte[] bytes, string nameForErrors)
    {
        var s = bytes.AsSpan();
        // The length test comes first so that the slices after it stay in range.
        if (bytes.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{nameForErrors}: not a RIFF WAVE file");
        }

        // Zero means no format chunk has been seen yet, so a data chunk that comes first fails the
        // format test below.
        int rate = 0, channels = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            var body = pos + 8;
            // A size with its top bit set reads as negative and is rejected here too.
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"{nameForErrors}: chunk at byte {pos} runs past the end");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(s[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{nameForErrors}: format {format}, {bits} bits; expected 16-bit PCM");
                }

                // An odd trailing byte is dropped. The channel count is returned unchecked, so the
                // caller must look at it.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(body + (i * 2))..]);
                }

                return (rate, channels, bits, samples);
            }

            // Chunks are padded to even length: a 5-byte body advances by 6.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException($"{nameForErrors}: no data chunk");
    }
}
