using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Hosting;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Xunit;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>
/// Runs frames of an engine in the shared window, saves the last one and reads its pixels back. The
/// pictures go to a temporary folder, or to WILDREACH_TEST_SHOTS (and stay there) to look at them.
/// </summary>
public sealed class WindowShots(IGameHost host, EngineLoop loop) : IDisposable
{
    private static readonly string? Kept = Environment.GetEnvironmentVariable("WILDREACH_TEST_SHOTS");
    private readonly string folder = Kept ?? Path.Combine(Path.GetTempPath(), $"wildreach-window-{Guid.NewGuid():N}");
    private readonly List<Raylib_cs.Image> images = [];

    /// <summary>
    /// Seconds each frame lasts, whatever the machine takes to draw it; null: as long as it took. Set it where
    /// what the picture shows must not hang on how busy the machine is.
    /// </summary>
    public double? FrameTime { get; init; }

    /// <summary>Runs and draws <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        host.Attach(loop);
        for (var i = 0; i < frames; i++)
        {
            var took = host.BeginFrame();
            loop.RunFrame(FrameTime ?? took);
            host.EndFrame(loop);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns the saved picture (unloaded with this helper).</summary>
    public Raylib_cs.Image Render(string name, int frames = 6)
    {
        Run(frames);
        var path = Path.Combine(folder, Kept is null ? "shots" : "", name);
        var result = host.SaveScreenshot(path);
        Assert.True(result.Saved, result.Error);
        Assert.False(result.SingleColour);
        Assert.Equal((1280, 720), (result.Width, result.Height));
        var image = Rl.LoadImage(path);
        images.Add(image);
        return image;
    }

    public static Raylib_cs.Color PixelAt(Raylib_cs.Image image, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world, image.Width, image.Height);
        return Rl.GetImageColor(image, (int)p.X, (int)p.Y);
    }

    public static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    public void Dispose()
    {
        foreach (var image in images)
            Rl.UnloadImage(image);
        if (Kept is null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
