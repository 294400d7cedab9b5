namespace Engine.Rendering.Text;

/// <summary>Glyph advances for laying out text.</summary>
public interface ITextMetrics
{
    /// <summary>Changes whenever the metrics change (fonts loaded or unloaded), so cached layouts redo.</summary>
    int Version { get; }

    /// <summary>Horizontal advance of a codepoint at a font size in design pixels.</summary>
    float Advance(int codepoint, float size);
}
