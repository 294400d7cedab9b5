using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// The CPU half of loading a font: glyphs rasterised and packed into an atlas image. It needs no GPU,
/// so the host starts the Latin font on a worker while the window opens; only the upload waits for GL.
/// </summary>
internal static unsafe class FontRasterizer
{
    private const int PADDING = 4;

    private static readonly object _gate = new();
    private static Task<PreparedFont?>? _latin;

    /// <summary>Starts rasterising the Latin font at a render-target scale in the background (once until taken).</summary>
    public static void PreloadLatin(int pixelScale)
    {
        lock (_gate)
        {
            _latin ??= Task.Run(() =>
            {
                var path = FontLocator.Find(FontScript.Latin);
                return path is null ? null : Prepare(path, ScriptRanges.Expand(ScriptRanges.LatinBlocks), RaylibFonts.SizeFor(pixelScale));
            });
        }
    }

    /// <summary>Frees a prepared font that will not be uploaded.</summary>
    public static void Free(PreparedFont prepared)
    {
        Raylib.UnloadFontData((GlyphInfo*)prepared.Glyphs, prepared.Count);
        Raylib.MemFree((void*)prepared.Recs);
        Raylib.UnloadImage(prepared.Atlas);
    }

    /// <summary>Whether a Latin preload was started and has finished.</summary>
    public static bool LatinPreloaded
    {
        get
        {
            lock (_gate)
            {
                return _latin is { IsCompleted: true };
            }
        }
    }

    /// <summary>The preloaded Latin font if one was started; each preload is handed out once.</summary>
    public static PreparedFont? TakeLatin()
    {
        Task<PreparedFont?>? task;
        lock (_gate)
        {
            task = _latin;
            _latin = null;
        }

        return task?.GetAwaiter().GetResult();
    }

    public static PreparedFont? Prepare(string path, int[] codepoints, int size)
    {
        byte[] data;
        try
        {
            data = TtcReader.ExtractFace(File.ReadAllBytes(path), FontLocator.FaceIndex(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Once(LogLevel.Warning, "font-read:" + path, $"font '{path}' could not be read ({e.Message}); text falls back");
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Once(LogLevel.Warning, "font-load:" + path, $"font '{path}' has no usable glyphs; text falls back");
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, PADDING, 0);
        return new PreparedFont(path, size, codepoints.Length, (nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>
    /// The codepoints the font has no outline for: the loader gives them an empty picture, so they would
    /// draw as gaps. Spaces have no picture either and are not counted.
    /// </summary>
    public static List<int> Lacking(PreparedFont prepared)
    {
        var lacking = new List<int>();
        var glyphs = (GlyphInfo*)prepared.Glyphs;
        for (var i = 0; i < prepared.Count; i++)
        {
            var glyph = glyphs[i];
            if ((glyph.Image.Data == null || glyph.Image.Width == 0) && !IsBlank(glyph.Value))
            {
                lacking.Add(glyph.Value);
            }
        }

        return lacking;
    }

    public static bool IsBlank(int codepoint) =>
        codepoint is < 0x10000 && (char.IsWhiteSpace((char)codepoint) || char.IsControl((char)codepoint) || char.GetUnicodeCategory((char)codepoint) == System.Globalization.UnicodeCategory.Format);

    /// <summary>Puts a prepared font on the GPU (needs the window's GL context).</summary>
    public static Font Upload(PreparedFont prepared)
    {
        var font = new Font
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.Count,
            GlyphPadding = PADDING,
            Glyphs = (GlyphInfo*)prepared.Glyphs,
            Recs = (Rectangle*)prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
