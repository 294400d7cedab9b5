using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>Reads a PNG's pixel size from its header, so sprite sizes are known without a GPU.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (stream.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24)
            {
                return false;
            }

            return TryParse(head, out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).</summary>
    public static bool TryParse(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature) || head[12] != (byte)'I' || head[13] != (byte)'H'
            || head[14] != (byte)'D' || head[15] != (byte)'R')
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }
}
