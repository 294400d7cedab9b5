using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// The system fonts on the GPU, one per script, loaded the first time a script is needed: whole blocks
/// for Latin and Thai; for CJK the characters met so far, reloaded when new ones appear. Serves the glyph
/// advances that text is laid out with while a window is open.
/// </summary>
internal sealed unsafe class RaylibFonts : ITextMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down with filtering.</summary>
    public const int BASE_SIZE = 64;

    private readonly Slot?[] _slots = new Slot?[3];
    private readonly HashSet<int> _cjkWanted = new();
    private bool _cjkDirty;
    private int _version = 1;

    public int Version => _version;

    public float Advance(int codepoint, float size)
    {
        var slot = SlotFor(codepoint);
        if (slot is not null && slot.Advances.TryGetValue(codepoint, out var advance))
        {
            return advance * size / slot.Font.BaseSize;
        }

        if (ScriptRanges.Of(codepoint) == FontScript.Cjk && FontLocator.Find(FontScript.Cjk) is not null && _cjkWanted.Add(codepoint))
        {
            _cjkDirty = true;
        }

        return ApproximateTextMetrics.Instance.Advance(codepoint, size);
    }

    /// <summary>The font that draws a codepoint: its script's, or the Latin one when the script has none.</summary>
    public Font FontFor(int codepoint) => (SlotFor(codepoint) ?? SlotFor('A'))?.Font ?? Raylib.GetFontDefault();

    /// <summary>Loads CJK characters met since the last frame; layouts redo themselves when this changes fonts.</summary>
    public void Refresh()
    {
        if (!_cjkDirty)
        {
            return;
        }

        _cjkDirty = false;
        var path = FontLocator.Find(FontScript.Cjk);
        if (path is null)
        {
            return;
        }

        var codepoints = new int[_cjkWanted.Count + 95];
        var n = 0;
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints[n++] = c;
        }

        foreach (var c in _cjkWanted)
        {
            codepoints[n++] = c;
        }

        Replace(FontScript.Cjk, Load(path, codepoints, 48));
        _version++;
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

    private Slot? SlotFor(int codepoint)
    {
        var script = ScriptRanges.Of(codepoint);
        var slot = _slots[(int)script];
        if (slot is null)
        {
            slot = LoadScript(script);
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

        return script switch
        {
            FontScript.Latin => FontRasterizer.TakeLatin() is { } ready && ready.Path == path ? Upload(ready)
                : Load(path, ScriptRanges.Expand(ScriptRanges.LatinBlocks), BASE_SIZE),
            FontScript.Thai => Load(path, ScriptRanges.Expand(ScriptRanges.ThaiBlocks), BASE_SIZE),
            _ => Load(path, ScriptRanges.Expand([(0x20, 0x7E), (0x3000, 0x303F), (0xFF01, 0xFF5E)]), 48),
        };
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

        var font = FontRasterizer.Upload(prepared);
        if (font.Texture.Id == 0)
        {
            Log.Once(LogLevel.Warning, "font-upload:" + prepared.Path, $"font '{prepared.Path}' could not be put on the GPU; text falls back");
            Raylib.UnloadFont(font);
            return Slot.None;
        }

        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        return new Slot { Font = font, Loaded = true, Advances = advances };
    }

    private sealed class Slot
    {
        public static readonly Slot None = new();

        public Font Font;
        public bool Loaded;
        public Dictionary<int, float> Advances = new();
    }
}
