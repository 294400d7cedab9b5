namespace Engine.Rendering.Text;

/// <summary>
/// Glyph advances of the system fonts the window draws with, loaded off screen by the same loader at
/// the design size (one render-target pixel per design pixel): text measures here as it does in the
/// window at 720 × 1280, so a check can tell whether a text fits its label without opening one.
/// </summary>
public sealed class FontFileMetrics : ITextMetrics
{
    private readonly Dictionary<int, float>?[] _advances = new Dictionary<int, float>?[3];
    private readonly int[] _baseSize = [1, 1, 1];
    private readonly float[] _emScale = [1f, 1f, 1f];

    private FontFileMetrics()
    {
    }

    /// <summary>The fonts loaded once; nothing changes after.</summary>
    public int Version => 1;

    /// <summary>The font file each script is measured with (null where the system has none).</summary>
    public string?[] Paths { get; } = new string?[3];

    /// <summary>Metrics for every letter of the texts (and the Latin font's usual blocks).</summary>
    public static unsafe FontFileMetrics For(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var wanted = new[] { new HashSet<int>(ScriptRanges.Expand(ScriptRanges.LatinBlocks)), new HashSet<int>(ScriptRanges.Expand(ScriptRanges.CjkBaseBlocks)), new HashSet<int>(ScriptRanges.Expand(ScriptRanges.ThaiBlocks)) };
        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i++)
            {
                var c = ScriptRanges.CodePointAt(text, ref i);

                wanted[(int)ScriptRanges.Of(c)].Add(c);
            }
        }

        var metrics = new FontFileMetrics();
        for (var s = 0; s < 3; s++)
        {
            var script = (FontScript)s;
            var path = FontLocator.Find(script);
            metrics.Paths[s] = path;
            if (path is null || FontRasterizer.Prepare(path, [.. wanted[s]], RaylibFonts.SizeFor(1)) is not { } prepared)
            {
                continue;
            }

            try
            {
                metrics._advances[s] = FontAdvances.Of((Raylib_cs.GlyphInfo*)prepared.Glyphs, (Raylib_cs.Rectangle*)prepared.Recs, prepared.Count, FontRasterizer.Lacking(prepared));
                metrics._baseSize[s] = prepared.Size;
            }
            finally
            {
                FontRasterizer.Free(prepared);
            }
        }

        for (var s = 1; s < 3; s++)
        {
            if (metrics._advances[s] is { } own)
            {
                metrics._emScale[s] = FontAdvances.EmScale((FontScript)s, own, metrics._baseSize[s], metrics._advances[0], metrics._baseSize[0]);
            }
        }

        return metrics;
    }

    // As the window measures: its script's font when that has the letter, its script's font being absent
    // the Latin one, and otherwise the approximation.
    public float Advance(int codepoint, float size)
    {
        var s = (int)ScriptRanges.Of(codepoint);
        if (_advances[s] is null && s != 0)
        {
            s = 0;
        }

        if (_advances[s] is { } table && table.TryGetValue(codepoint, out var advance))
        {
            return advance * size * _emScale[s] / _baseSize[s];
        }

        return ApproximateTextMetrics.Instance.Advance(codepoint, size);
    }
}
