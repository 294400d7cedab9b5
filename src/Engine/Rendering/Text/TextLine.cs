namespace Engine.Rendering.Text;

/// <summary>One laid-out line: a span of the layout's codepoints and its width in design pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
