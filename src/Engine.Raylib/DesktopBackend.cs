using Wildreach.Engine.Platform;

namespace Wildreach.Engine.Raylib;

/// <summary>Entry point of the desktop backend: opens the window and returns the host that runs it.</summary>
public static class DesktopBackend
{
    public static IGameHost CreateHost(WindowOptions options) =>
        throw new PlatformNotSupportedException($"The desktop window ({options.Width}x{options.Height}) is not built yet.");
}
