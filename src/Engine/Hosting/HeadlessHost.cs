using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Hosting;

/// <summary>No window, no sound device: exactly 1/60 s of real time per frame, as fast as the machine goes.</summary>
public sealed class HeadlessHost(int width = 1280, int height = 720) : IGameHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    public void Attach(EngineLoop loop)
    {
        loop.Device.IsHeadless = true;
        loop.Device.ScreenWidth = width;
        loop.Device.ScreenHeight = height;
    }

    public double BeginFrame() => FrameSeconds;

    public void EndFrame(EngineLoop loop) => loop.UI.Layout(width, height);

    public ScreenshotResult SaveScreenshot(string path) => ScreenshotResult.Failed("screenshots need a window (run without --headless)");

    public void Dispose()
    {
    }
}
