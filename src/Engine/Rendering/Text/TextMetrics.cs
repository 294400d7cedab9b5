namespace Engine.Rendering.Text;

/// <summary>The metrics text is laid out with: the loaded fonts' when a window draws, else an approximation.</summary>
public static class TextMetrics
{
    private static ITextMetrics _current = ApproximateTextMetrics.Instance;

    public static ITextMetrics Current
    {
        get => _current;
        set => _current = value ?? ApproximateTextMetrics.Instance;
    }

    public const float DEFAULT_LINE_SPACING = 1.2f;

    /// <summary>Width of one line of text at a size, in design pixels.</summary>
    public static float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        var metrics = _current;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = ScriptRanges.CodePointAt(text, ref i);

            width += metrics.Advance(c, size);
        }

        return width;
    }
}
