namespace Sawari.Engine.Diagnostics;

/// <summary>A host that can write what the window shows to a PNG file; only the window host is one.</summary>
public interface IScreenshotTaker
{
    /// <summary>
    /// Writes the next drawn frame to <paramref name="path"/> and then calls <paramref name="completed"/>
    /// with null, or with a one-line reason when it could not.
    /// </summary>
    void RequestScreenshot(string path, Action<string?> completed);
}
