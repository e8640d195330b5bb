using Wildreach.Engine.Hosting;
using Wildreach.Engine.Platform;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>One desktop window shared by the window tests; opened on first use, so tests without a display never open it.</summary>
public sealed class WindowFixture : IDisposable
{
    private IGameHost? host;

    public IGameHost Host => host ??= Open();

    public void Dispose() => host?.Dispose();

    // When every test project opens its windows on one virtual screen at once, a busy machine now and
    // then refuses the first window; the next one opens.
    private static IGameHost Open()
    {
        var options = new WindowOptions(1280, 720, VSync: false);
        try
        {
            return DesktopBackend.CreateHost(options);
        }
        catch (InvalidOperationException)
        {
            Thread.Sleep(500);
            return DesktopBackend.CreateHost(options);
        }
    }
}
