/*
 * Rebuilds one face of a font collection as a font file of its own. Table offsets in a collection
 * count from the start of the whole file, so the face's directory is copied to the front, its
 * tables are packed behind it and each record is pointed at the new place. A first pass checks and
 * measures the tables, a second copies them.
 */
using System.Buffers.Binary;

namespace Engine.Rendering.Text;

/// <summary>
/// Pulls one face out of a TrueType/OpenType collection (.ttc) as a standalone font file,
/// because the font loader only reads plain font files.
/// </summary>
public static class TtcReader
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    public static byte[] ExtractFirstFace(byte[] data) => ExtractFace(data, 0);

    /// <summary>Face <paramref name="index"/> of a collection (the first when it has fewer); a plain font file as it is.</summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            return data;
        }

        var faceCount = data.Length < 12 ? 0 : BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (faceCount == 0 || data.Length < 16)
        {
            throw new InvalidDataException("font collection has no faces");
        }

        var face = index >= 0 && index < faceCount ? index : 0;
        if (data.Length < 16 + (4 * (face + 1)))
        {
            throw new InvalidDataException($"font collection has no room for face {face}");
        }

        // Directory offsets are 4-byte entries after the 12-byte header, so face 2 is read at byte
        // 20.
        var dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + (4 * face))));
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
            // Summed as long, so two large ints cannot wrap round and pass the test.
            if (offsets[i] < 0 || lengths[i] < 0 || (long)offsets[i] + lengths[i] > data.Length)
            {
                throw new InvalidDataException($"font collection table {i} lies outside the file");
            }

            // Rounds up to a multiple of 4 (13 becomes 16); the copy loop must step the same way
            // to fit the buffer.
            total += (lengths[i] + 3) & ~3;
        }

        var result = new byte[total];
        data.AsSpan(dir, headerSize).CopyTo(result);
        var at = headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            data.AsSpan(offsets[i], lengths[i]).CopyTo(result.AsSpan(at));
            // Only the offset changes: tag, checksum and length still describe the same bytes.
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + (16 * i) + 8), (uint)at);
            at += (lengths[i] + 3) & ~3;
        }

        return result;
    }
}
