using Raylib_cs;
using Wildreach.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Platform;

/// <summary>Saves what the back buffer holds as PNG and says whether it is a single colour (a blank frame).</summary>
internal static unsafe class ScreenCapture
{
    public static ScreenshotResult Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScreenshotResult.Failed($"cannot write {path}: {e.Message}");
        }
        // Text and shapes wait in raylib's batch until flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                return ScreenshotResult.Failed("the screen could not be read");
            var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var single = IsSingleColour(pixels);
            if (!Rl.ExportImage(image, full))
                return ScreenshotResult.Failed($"cannot write {full}");
            return new ScreenshotResult(true, null, single, image.Width, image.Height);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>True when every pixel equals the first (RGBA packed, alpha included).</summary>
    public static bool IsSingleColour(ReadOnlySpan<uint> pixels)
    {
        if (pixels.IsEmpty)
            return true;
        var first = pixels[0];
        // A vectorised scan: a 1080p frame is two million pixels.
        return pixels.IndexOfAnyExcept(first) < 0;
    }
}
