namespace Wildreach.Engine.Platform;

/// <summary>The outcome of a screenshot: saved or not, and whether the frame was a single colour.</summary>
public sealed record ScreenshotResult(bool Saved, string? Error, bool SingleColour, int Width, int Height)
{
    public static ScreenshotResult Failed(string error) => new(false, error, false, 0, 0);
}
