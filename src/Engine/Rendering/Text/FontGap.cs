namespace Engine.Rendering.Text;

/// <summary>
/// Letters of some text that no font of the system can draw: their script, the font that was tried
/// (null when the script has none), the first such letter and how many there are.
/// </summary>
public sealed record FontGap(FontScript Script, string? FontPath, int FirstMissing, int MissingCount)
{
    /// <summary>The Debian package that brings a font for the script.</summary>
    public string Package => Script switch
    {
        FontScript.Cjk => "fonts-noto-cjk",
        FontScript.Thai => "fonts-thai-tlwg",
        _ => "fonts-dejavu-core",
    };

    public override string ToString() => FontPath is null
        ? $"no system font for {Script} text (install {Package})"
        : $"font '{FontPath}' has no letters for U+{FirstMissing:X4} and {MissingCount - 1} more (install {Package})";
}
