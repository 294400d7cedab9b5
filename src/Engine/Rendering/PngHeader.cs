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

    /// <summary>
    /// Whether every pixel of the PNG is opaque by its format: grey or RGB without an alpha channel and
    /// without a transparency chunk before the pixel data. False when it cannot tell.
    /// </summary>
    public static bool IsOpaque(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[33];
            if (stream.ReadAtLeast(head, 33, throwOnEndOfStream: false) < 33 || !TryParse(head, out _, out _) || head[25] is not (0 or 2))
            {
                return false;
            }

            // Chunks after IHDR up to the pixel data: length, type, data, CRC.
            Span<byte> chunk = stackalloc byte[8];
            for (var i = 0; i < 64 && stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8; i++)
            {
                var length = BinaryPrimitives.ReadInt32BigEndian(chunk);
                var type = chunk[4..8];
                if (type.SequenceEqual("tRNS"u8) || length < 0)
                {
                    return false;
                }

                if (type.SequenceEqual("IDAT"u8))
                {
                    return true;
                }

                stream.Seek(length + 4L, SeekOrigin.Current);
            }

            return false;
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
