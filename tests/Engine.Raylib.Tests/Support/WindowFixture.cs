using Wildreach.Engine.Hosting;
using Wildreach.Engine.Platform;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>One desktop window shared by the window tests; opened on first use, so tests without a display never open it.</summary>
public sealed class WindowFixture : IDisposable
{
    private IGameHost? host;

    public IGameHost Host => host ??= DesktopBackend.CreateHost(new WindowOptions(1280, 720, VSync: false));

    public void Dispose() => host?.Dispose();
}
