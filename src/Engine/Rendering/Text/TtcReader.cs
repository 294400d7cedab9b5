using System.Buffers.Binary;

namespace Engine.Rendering.Text;

/// <summary>
/// Pulls the first face out of a TrueType/OpenType collection (.ttc) as a standalone font file,
/// because the font loader only reads plain font files.
/// </summary>
public static class TtcReader
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    public static byte[] ExtractFirstFace(byte[] data)
    {
        if (!IsCollection(data))
        {
            return data;
        }

        var faceCount = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (faceCount == 0 || data.Length < 16)
        {
            throw new InvalidDataException("font collection has no faces");
        }

        var dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        var headerSize = 12 + (16 * tableCount);
        var offsets = new int[tableCount];
        var lengths = new int[tableCount];
        var total = headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            var rec = dir + 12 + (16 * i);
            offsets[i] = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
            lengths[i] = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12)));
            if (offsets[i] < 0 || lengths[i] < 0 || (long)offsets[i] + lengths[i] > data.Length)
            {
                throw new InvalidDataException($"font collection table {i} lies outside the file");
            }

            total += (lengths[i] + 3) & ~3;
        }

        var result = new byte[total];
        data.AsSpan(dir, headerSize).CopyTo(result);
        var at = headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            data.AsSpan(offsets[i], lengths[i]).CopyTo(result.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (16 * i) + 8), (uint)at);
            at += (lengths[i] + 3) & ~3;
        }

        return result;
    }
}
