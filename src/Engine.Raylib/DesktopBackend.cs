using Wildreach.Engine.Hosting;
using Wildreach.Engine.Platform;

namespace Wildreach.Engine.Raylib;

/// <summary>Entry point of the desktop backend: opens the window and returns the host that runs it.</summary>
public static class DesktopBackend
{
    /// <summary>Opens the window; throws when there is no display to open it on.</summary>
    public static IGameHost CreateHost(WindowOptions options) => new RaylibHost(options);
}
