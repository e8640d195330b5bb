using Wildreach.Engine.Hosting;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Raylib.Platform;

namespace Wildreach.Engine.Raylib;

/// <summary>Entry point of the desktop backend: opens the window and returns the host that runs it.</summary>
public static class DesktopBackend
{
    /// <summary>Opens the window; throws when there is no display to open it on.</summary>
    public static IGameHost CreateHost(WindowOptions options) => new RaylibHost(options);

    /// <summary>Whether this machine has a display to open a window on (ask before <see cref="CreateHost"/>).</summary>
    public static bool HasDisplay() => DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable);
}
