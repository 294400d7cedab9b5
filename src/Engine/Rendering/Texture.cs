namespace Engine.Rendering;

/// <summary>
/// A picture by name. Its size is in 1× design pixels whichever set (1× or 2×) is on the GPU, and is
/// known without a GPU (read from the file header). A missing picture is a magenta placeholder.
/// </summary>
public sealed class Texture
{
    public const int PLACEHOLDER_SIZE = 64;

    internal Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Width in 1× pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in 1× pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The file could not be found or read; drawn as a magenta placeholder.</summary>
    public bool IsMissing { get; internal set; }

    public bool IsReleased { get; internal set; }

    /// <summary>Every pixel is opaque (a picture without alpha): what it covers need not be drawn.</summary>
    public bool IsOpaque { get; internal set; }

    /// <summary>Every pixel is black, whatever its alpha (known once uploaded): a shade, or a black cover.</summary>
    public bool IsBlack { get; internal set; }

    /// <summary>The 1× file, when there is one.</summary>
    internal string? Path1X { get; set; }

    /// <summary>The 2× file, when there is one.</summary>
    internal string? Path2X { get; set; }

    /// <summary>RGBA pixels of a texture made in code (no file behind it).</summary>
    internal byte[]? Pixels { get; set; }

    /// <summary>Which set is on the GPU (1 or 2), 0 when none; the GPU handle lives with the backend.</summary>
    internal int GpuScale { get; set; }

    internal Raylib_cs.Texture2D Gpu { get; set; }

    /// <summary>The file being decoded on a worker ahead of its upload, and which set it is.</summary>
    internal Task<Raylib_cs.Image>? Decoding { get; set; }

    internal int DecodingScale { get; set; }

    internal void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}{(IsMissing ? " (missing)" : string.Empty)}";
}
