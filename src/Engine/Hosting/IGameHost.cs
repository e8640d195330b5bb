using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;

namespace Wildreach.Engine.Hosting;

/// <summary>
/// What runs the frames: a desktop window (drawing, sound, input) or the headless host (none of that,
/// 1/60 s per frame). The executable drives it: BeginFrame, engine frame, EndFrame.
/// </summary>
public interface IGameHost : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Connects to an engine: input sources, screen size, sound.</summary>
    void Attach(EngineLoop loop);

    /// <summary>Polls the platform; returns the real seconds since the previous frame.</summary>
    double BeginFrame();

    /// <summary>Draws the engine's world and UI, mixes its sound and presents the frame.</summary>
    void EndFrame(EngineLoop loop);

    /// <summary>Saves the last presented frame as PNG.</summary>
    ScreenshotResult SaveScreenshot(string path);
}
