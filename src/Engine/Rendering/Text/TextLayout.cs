namespace Engine.Rendering.Text;

/// <summary>
/// Text broken into lines for a size and a wrapping width. Kept by its owner and redone only when the
/// text, size, width or the metrics change, so drawing a steady label allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private int[] _codepoints = new int[16];
    private string? _text;
    private float _size;
    private float _wrapWidth;
    private int _metricsVersion = -1;
    private ITextMetrics? _metrics;

    public IReadOnlyList<TextLine> Lines => _lines;

    public int[] Codepoints => _codepoints;

    public int CodepointCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The font size the text was laid out at.</summary>
    public float Size => _size;

    public float Height => _lines.Count * LineHeight;

    /// <summary>Lays the text out again if anything it depends on changed; true when it did.</summary>
    public bool Update(string text, float size, float wrapWidth, float lineSpacing = TextMetrics.DEFAULT_LINE_SPACING)
    {
        var metrics = TextMetrics.Current;
        if (ReferenceEquals(text, _text) && size == _size && wrapWidth == _wrapWidth && ReferenceEquals(metrics, _metrics)
            && metrics.Version == _metricsVersion)
        {
            return false;
        }

        _text = text;
        _size = size;
        _wrapWidth = wrapWidth;
        _metrics = metrics;
        _metricsVersion = metrics.Version;
        LineHeight = size * lineSpacing;
        Decode(text);
        BreakLines(metrics, size, wrapWidth);
        return true;
    }

    private void Decode(string text)
    {
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = ScriptRanges.CodePointAt(text, ref i);

            if (c != '\r')
            {
                _codepoints[n++] = c;
            }
        }

        CodepointCount = n;
    }

    // Greedy: break between CJK characters, else at the last space that fits, else mid-word when a word alone is too wide.
    private void BreakLines(ITextMetrics metrics, float size, float wrapWidth)
    {
        _lines.Clear();
        Width = 0;
        var cps = _codepoints;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < CodepointCount; i++)
        {
            var c = cps[i];
            if (c == '\n')
            {
                AddLine(start, i - start);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }

            var advance = metrics.Advance(c, size);
            if (wrapWidth > 0 && width + advance > wrapWidth && i > start && c != ' ')
            {
                if ((ScriptRanges.IsThai(c) || ScriptRanges.IsThai(cps[i - 1])) && lastBreak <= start && ThaiBreak(start, i) is var cut && cut < i)
                {
                    // Thai has no spaces between words: break where a syllable may end, not inside one
                    AddLine(start, cut - start);
                    start = cut;
                    width = Measure(metrics, size, start, i);
                }
                else if (ScriptRanges.IsThai(c) && lastBreak > start)
                {
                    // the spaces of Thai stand between phrases: the natural place for a new line
                    AddLine(start, lastBreak - start);
                    start = lastBreak + 1;
                    width = Measure(metrics, size, start, i);
                }
                else if (ScriptRanges.BreaksAnywhere(c) || ScriptRanges.BreaksAnywhere(cps[i - 1]))
                {
                    // no line starts on a closing mark, a long-vowel mark or a small kana, none ends on an opening bracket
                    var kept = CjkBreak(start, i);
                    AddLine(start, kept - start);
                    start = kept;
                    width = Measure(metrics, size, start, i);
                }
                else if (lastBreak > start)
                {
                    AddLine(start, lastBreak - start);
                    start = lastBreak + 1;
                    width = Measure(metrics, size, start, i);
                }
                else
                {
                    AddLine(start, i - start);
                    start = i;
                    width = 0;
                }

                lastBreak = -1;
            }

            if (c == ' ')
            {
                lastBreak = i;
            }

            width += advance;
        }

        AddLine(start, CodepointCount - start);
    }

    // The last place at or before i where a Thai line may break. Best where a syllable surely starts: before
    // a vowel written ahead of its consonant, or before a consonant that carries its own vowel or tone
    // (a bare one may be the last letter of the syllable before, as in เสมอ). Failing that, anywhere but
    // before a sign that hangs on the letter before or after a vowel written ahead; i itself when there is none.
    private int ThaiBreak(int start, int i)
    {
        var cps = _codepoints;
        for (var at = i; at > start; at--)
        {
            if (ScriptRanges.StartsThaiSyllable(cps, at, CodepointCount))
            {
                return at;
            }
        }

        for (var at = i; at > start; at--)
        {
            if (ScriptRanges.MayBreakBeforeThai(cps, at, CodepointCount))
            {
                return at;
            }
        }

        return i;
    }

    // The last place at or before i where a Chinese or Japanese line may break; i itself when there is none.
    private int CjkBreak(int start, int i)
    {
        var cps = _codepoints;
        for (var at = i; at > start; at--)
        {
            if (!ScriptRanges.IsNoLineStart(cps[at]) && !ScriptRanges.IsNoLineEnd(cps[at - 1]))
            {
                return at;
            }
        }

        return i;
    }

    private float Measure(ITextMetrics metrics, float size, int from, int to)
    {
        var w = 0f;
        for (var i = from; i < to; i++)
        {
            w += metrics.Advance(_codepoints[i], size);
        }

        return w;
    }

    private void AddLine(int start, int length)
    {
        // Trailing spaces do not count towards alignment.
        while (length > 0 && _codepoints[start + length - 1] == ' ')
        {
            length--;
        }

        var width = Measure(_metrics!, _size, start, start + length);
        _lines.Add(new TextLine(start, length, width));
        Width = MathF.Max(Width, width);
    }
}
