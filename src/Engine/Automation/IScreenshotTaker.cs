namespace Engine.Automation;

/// <summary>A host that can save the design-space frame as a PNG (the desktop window).</summary>
public interface IScreenshotTaker
{
    /// <summary>Saves the frame being run once it is drawn.</summary>
    void RequestScreenshot(string path);
}
