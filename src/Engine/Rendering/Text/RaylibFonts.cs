using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// The system fonts on the GPU, one per script, loaded the first time a script is needed: whole blocks
/// for Latin (more blocks added the first time text needs them) and Thai; for CJK the characters met so
/// far. A font is reloaded at the start of the next frame when text asked for glyphs it lacks, and laid-out
/// text redoes itself then. Serves the glyph advances that text is laid out with while a window is open.
/// </summary>
internal sealed unsafe class RaylibFonts : ITextMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size (per render-target scale) and scaled with filtering.</summary>
    public const int BASE_SIZE = 48;

    private readonly Slot?[] _slots = new Slot?[3];
    private readonly HashSet<int>[] _extra = [new(), new(), new()];
    private readonly bool[] _pending = new bool[3];
    private int _version = 1;
    private int _faceVersion = FontLocator.FaceVersion;
    private int _pixelScale = 1;
    private int _thread = -1;

    public int Version => _version;

    /// <summary>Render-target pixels per design pixel; fonts reload at the matching size when it changes.</summary>
    public int PixelScale
    {
        get => _pixelScale;
        set
        {
            if (value != _pixelScale)
            {
                _pixelScale = value;
                Dispose();
            }
        }
    }

    public static int SizeFor(int pixelScale) => BASE_SIZE * pixelScale;

    /// <summary>Binds the fonts to the calling thread, which owns the GL context.</summary>
    public void Activate() => _thread = Environment.CurrentManagedThreadId;

    public float Advance(int codepoint, float size)
    {
        // Only the window's thread may load fonts; any other measures approximately.
        if (Environment.CurrentManagedThreadId != _thread)
        {
            return ApproximateTextMetrics.Instance.Advance(codepoint, size);
        }

        var slot = SlotFor(codepoint);
        if (slot is not null && slot.Advances.TryGetValue(codepoint, out var advance))
        {
            return advance * size * slot.EmScale / slot.Font.BaseSize;
        }

        _ = Want(codepoint);
        return ApproximateTextMetrics.Instance.Advance(codepoint, size);
    }

    /// <summary>
    /// The font that draws a codepoint (its script's, or the Latin one when the script has none) and the
    /// factor on the font size that gives it the Latin font's em; false while the character waits for its
    /// font's reload at the start of the next frame, when it is to be left out (its advance still counts).
    /// </summary>
    public bool TryFontFor(int codepoint, out Font font, out float emScale)
    {
        var slot = SlotFor(codepoint);
        if (slot is null || !slot.Advances.ContainsKey(codepoint))
        {
            // Drawn now, the Latin font's mark would flash for one frame in place of the real letter.
            if (Awaited(codepoint))
            {
                font = default;
                emScale = 1f;
                return false;
            }

            // A character its script's font has no outline for would be a gap: the Latin font draws its mark.
            slot = SlotFor('A');
        }

        emScale = slot?.EmScale ?? 1f;
        font = slot?.Font ?? Raylib.GetFontDefault();
        return true;
    }

    /// <summary>Whether a character is queued for its script's next font reload; a letter the font was found to lack is not.</summary>
    private bool Awaited(int codepoint)
    {
        var script = ScriptRanges.Of(codepoint);
        return Want(codepoint) && _slots[(int)script] is { } own && !own.Lacking.Contains(codepoint);
    }

    /// <summary>The codepoint to draw for a Thai mark in its place among its line's, where the Thai font has the moved form.</summary>
    public int ThaiShown(int[] codepoints, int i, int start, int end)
    {
        var shown = ThaiMarks.Shown(codepoints, i, start, end);
        return shown != codepoints[i] && _slots[(int)FontScript.Thai] is { Loaded: true } slot && slot.Advances.ContainsKey(shown) ? shown : codepoints[i];
    }

    /// <summary>Puts the Latin font on the GPU now if its preload has finished and it is not up yet.</summary>
    public void TakePreloadedLatin()
    {
        if (_slots[(int)FontScript.Latin] is null && FontRasterizer.LatinPreloaded)
        {
            SlotFor('A');
        }
    }

    /// <summary>Reloads fonts that text asked more of since the last frame.</summary>
    public void Refresh()
    {
        // the language now wants other letter forms of a collection the CJK font came from
        if (FontLocator.FaceVersion != _faceVersion)
        {
            _faceVersion = FontLocator.FaceVersion;
            if (_slots[(int)FontScript.Cjk] is { Loaded: true })
            {
                _pending[(int)FontScript.Cjk] = true;
            }
        }

        for (var i = 0; i < _pending.Length; i++)
        {
            if (!_pending[i])
            {
                continue;
            }

            _pending[i] = false;
            var script = (FontScript)i;
            var path = FontLocator.Find(script);
            if (path is not null)
            {
                Replace(script, Matched(script, Checked(script, Load(path, CodepointsOf(script), SizeFor(_pixelScale)), path)));
                _version++;
            }
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] is { Loaded: true } slot)
            {
                Raylib.UnloadFont(slot.Font);
            }

            _slots[i] = null;
        }

        _version++;
    }

    /// <summary>Asks for a character its script's font lacks at the next reload; true while that reload is still to come.</summary>
    private bool Want(int codepoint)
    {
        var script = ScriptRanges.Of(codepoint);
        var own = _slots[(int)script];
        if (own is null || !own.Loaded)
        {
            return false;
        }

        var key = script switch
        {
            FontScript.Latin => ScriptRanges.LatinExtraBlockOf(codepoint),
            FontScript.Cjk => codepoint,
            _ => -1,
        };
        if (key < 0)
        {
            return false;
        }

        if (_extra[(int)script].Add(key))
        {
            _pending[(int)script] = true;
            return true;
        }

        // asked before: still waiting only if that reload has not run yet
        return _pending[(int)script];
    }

    private int[] CodepointsOf(FontScript script)
    {
        var extra = _extra[(int)script];
        switch (script)
        {
            case FontScript.Latin:
                var blocks = new List<(int, int)>(ScriptRanges.LatinBlocks);
                foreach (var index in extra)
                {
                    blocks.Add(ScriptRanges.LatinExtraBlocks[index]);
                }

                return ScriptRanges.Expand(blocks.ToArray());
            case FontScript.Cjk:
                var base_ = ScriptRanges.Expand(ScriptRanges.CjkBaseBlocks);
                var all = new int[base_.Length + extra.Count];
                base_.CopyTo(all, 0);
                extra.CopyTo(all, base_.Length);
                return all;
            default:
                return ScriptRanges.Expand(ScriptRanges.ThaiBlocks);
        }
    }

    private Slot? SlotFor(int codepoint)
    {
        var script = ScriptRanges.Of(codepoint);
        var slot = _slots[(int)script];
        if (slot is null)
        {
            slot = Matched(script, LoadScript(script));
            _slots[(int)script] = slot;
            _version++;
        }

        return slot.Loaded ? slot : script == FontScript.Latin ? null : SlotFor('A');
    }

    private Slot LoadScript(FontScript script)
    {
        var path = FontLocator.Find(script);
        if (path is null)
        {
            return Slot.None;
        }

        var size = SizeFor(_pixelScale);
        if (script == FontScript.Latin && _extra[0].Count == 0 && FontRasterizer.TakeLatin() is { } ready)
        {
            if (ready.Path == path && ready.Size == size)
            {
                return Upload(ready);
            }

            FontRasterizer.Free(ready);
        }

        return Checked(script, Load(path, CodepointsOf(script), size), path);
    }

    // Says once which letters met in the text the script's font cannot draw (they fall back to the
    // Latin font); the whole blocks loaded ahead hold unassigned codepoints and are not counted.
    private Slot Checked(FontScript script, Slot slot, string path)
    {
        if (script != FontScript.Cjk || !slot.Loaded)
        {
            return slot;
        }

        var asked = _extra[(int)script];
        var missing = slot.Lacking.FindAll(asked.Contains);
        if (missing.Count > 0)
        {
            Log.Once(LogLevel.Warning, "font-lacks:" + path, $"font '{path}' has no letters for some of the text (U+{missing[0]:X4} and {missing.Count - 1} more); they fall back to the Latin font and may show as boxes (install fonts-noto-cjk)");
        }

        return slot;
    }

    private Slot Matched(FontScript script, Slot slot)
    {
        if (script == FontScript.Latin || !slot.Loaded)
        {
            return slot;
        }

        var latin = SlotFor('A');
        slot.EmScale = FontAdvances.EmScale(script, slot.Advances, slot.Font.BaseSize, latin?.Advances, latin?.Font.BaseSize ?? 1);
        return slot;
    }

    private void Replace(FontScript script, Slot slot)
    {
        if (_slots[(int)script] is { Loaded: true } old)
        {
            Raylib.UnloadFont(old.Font);
        }

        _slots[(int)script] = slot;
    }

    private static Slot Load(string path, int[] codepoints, int size) => Upload(FontRasterizer.Prepare(path, codepoints, size));

    private static Slot Upload(PreparedFont? prepared)
    {
        if (prepared is null)
        {
            return Slot.None;
        }

        var lacking = FontRasterizer.Lacking(prepared);
        var font = FontRasterizer.Upload(prepared);
        if (font.Texture.Id == 0)
        {
            Log.Once(LogLevel.Warning, "font-upload:" + prepared.Path, $"font '{prepared.Path}' could not be put on the GPU; text falls back");
            Raylib.UnloadFont(font);
            return Slot.None;
        }

        var advances = FontAdvances.Of(font.Glyphs, font.Recs, font.GlyphCount, lacking);
        return new Slot { Font = font, Loaded = true, Advances = advances, Lacking = lacking };
    }

    private sealed class Slot
    {
        public static readonly Slot None = new();

        public Font Font;
        public bool Loaded;
        public Dictionary<int, float> Advances = new();
        public float EmScale = 1f;
        public List<int> Lacking = new();
    }
}
