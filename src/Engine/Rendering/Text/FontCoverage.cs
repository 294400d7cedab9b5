namespace Engine.Rendering.Text;

/// <summary>
/// Whether the system's fonts can draw every letter of some texts, asked of the same fonts and the
/// same loader the window draws with: a letter its script's font lacks falls back to the Latin font,
/// and only what neither has is a gap. Needs no window; what a font was asked is remembered.
/// </summary>
public static class FontCoverage
{
    // Small, since only whether a glyph has an outline matters.
    private const int PROBE_SIZE = 8;

    private static readonly Dictionary<string, Dictionary<int, bool>> _known = new(StringComparer.Ordinal);

    /// <summary>The first script whose letters in the texts cannot all be drawn, or null when every one can.</summary>
    public static FontGap? Check(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var byScript = new SortedDictionary<FontScript, SortedSet<int>>();
        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i++)
            {
                var c = ScriptRanges.CodePointAt(text, ref i);

                if (FontRasterizer.IsBlank(c))
                {
                    continue;
                }

                var script = ScriptRanges.Of(c);
                if (!byScript.TryGetValue(script, out var set))
                {
                    byScript[script] = set = new SortedSet<int>();
                }

                set.Add(c);
            }
        }

        foreach (var (script, codepoints) in byScript)
        {
            var path = FontLocator.Find(script);
            if (path is null)
            {
                return new FontGap(script, null, codepoints.Min, codepoints.Count);
            }

            var lacking = Lacking(path, codepoints);
            if (lacking.Count > 0 && script != FontScript.Latin && FontLocator.Find(FontScript.Latin) is { } latin)
            {
                lacking = Lacking(latin, lacking);
            }

            if (lacking.Count > 0)
            {
                return new FontGap(script, path, lacking[0], lacking.Count);
            }
        }

        return null;
    }

    private static List<int> Lacking(string path, IEnumerable<int> codepoints)
    {
        lock (_known)
        {
            if (!_known.TryGetValue(path, out var known))
            {
                _known[path] = known = new Dictionary<int, bool>();
            }

            var unknown = codepoints.Where(c => !known.ContainsKey(c)).ToArray();
            if (unknown.Length > 0)
            {
                var prepared = FontRasterizer.Prepare(path, unknown, PROBE_SIZE);
                var missing = prepared is null ? new HashSet<int>(unknown) : new HashSet<int>(FontRasterizer.Lacking(prepared));
                if (prepared is not null)
                {
                    FontRasterizer.Free(prepared);
                }

                foreach (var c in unknown)
                {
                    known[c] = !missing.Contains(c);
                }
            }

            return codepoints.Where(c => !known[c]).ToList();
        }
    }
}
