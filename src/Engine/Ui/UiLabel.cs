using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.Text;

namespace Engine.Ui;

/// <summary>
/// Text in the widget's rect: aligned left, centre or right, centred vertically, wrapped at
/// <see cref="WrapWidth"/> (0: only at line breaks), with an optional shadow or outline.
/// </summary>
public sealed class UiLabel : Widget
{
    private readonly TextLayout _layout = new();

    [Authored]
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in design pixels.</summary>
    [Authored]
    public float FontSize { get; set; } = 32f;

    [Authored]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Wrapping width in design pixels; 0 wraps only at line breaks.</summary>
    [Authored]
    public float WrapWidth { get; set; }

    [Authored]
    public float LineSpacing { get; set; } = TextMetrics.DEFAULT_LINE_SPACING;

    [Authored]
    public TextEffect Effect { get; set; }

    [Authored]
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    /// <summary>Shadow offset or outline thickness in design pixels.</summary>
    [Authored]
    public float EffectDistance { get; set; } = 2f;

    /// <summary>Grows the rect to the text's size whenever the text is laid out.</summary>
    [Authored]
    public bool AutoSize { get; set; }

    /// <summary>
    /// Draws the text smaller, down to <see cref="MIN_SHRINK"/> of <see cref="FontSize"/>, when at its own
    /// size it would not fit the rect: a caption that is longer in some languages than in others.
    /// </summary>
    [Authored]
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest share of the font size a shrinking label goes down to.</summary>
    public const float MIN_SHRINK = 0.6f;

    private string? _fitText;
    private Vector4 _fitFor;
    private ITextMetrics? _fitMetrics;
    private int _fitVersion = -1;
    private float _fitSize;

    /// <summary>The laid-out text (lines and their widths) at the current size and wrapping.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = ShrinkToFit ? FittedSize() : FontSize;
            if (_layout.Update(Text, size, WrapWidth, LineSpacing) && AutoSize)
            {
                Width = _layout.Width;
                Height = _layout.Height;
            }

            return _layout;
        }
    }

    // Worked out again only when the text, the sizes or the fonts change, so a steady label costs nothing.
    private float FittedSize()
    {
        var metrics = TextMetrics.Current;
        var key = new Vector4(FontSize, WrapWidth, Width, Height);
        if (ReferenceEquals(Text, _fitText) && key == _fitFor && ReferenceEquals(metrics, _fitMetrics) && metrics.Version == _fitVersion)
        {
            return _fitSize;
        }

        var size = FontSize;
        var smallest = FontSize * MIN_SHRINK;
        for (var step = 0; step < 8; step++)
        {
            _layout.Update(Text, size, WrapWidth, LineSpacing);
            var over = MathF.Max(_layout.Width / MathF.Max(Width, 1f), _layout.Height / MathF.Max(Height, 1f));
            if (over <= 1f || size <= smallest)
            {
                break;
            }

            size = MathF.Max(smallest, MathF.Floor(size / MathF.Max(over, 1.02f) * 2f) / 2f);
        }

        _fitText = Text;
        _fitFor = key;
        _fitMetrics = metrics;
        _fitVersion = metrics.Version;
        _fitSize = size;
        return size;
    }

    /// <summary>Size of the laid-out text in design pixels.</summary>
    public Vector2 TextSize
    {
        get
        {
            var layout = Layout;
            return new Vector2(layout.Width, layout.Height);
        }
    }

    internal override bool Draws => true;
}
