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

    /// <summary>The laid-out text (lines and their widths) at the current size and wrapping.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_layout.Update(Text, FontSize, WrapWidth, LineSpacing) && AutoSize)
            {
                Width = _layout.Width;
                Height = _layout.Height;
            }

            return _layout;
        }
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
