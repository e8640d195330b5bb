using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Platform;

/// <summary>Which OpenGL implementation the window gets: guessed before it opens, read once it is open.</summary>
internal static unsafe class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "GDI Generic", "Basic Render"];

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            return null;
        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        var text = glGetString(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>Whether a renderer string names a software rasterizer (every pixel costs CPU time there).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether the window will get a software rasterizer, judged before it exists: on Linux, Mesa told to
    /// render in software, or no GPU device to render with. Elsewhere a GPU is assumed.
    /// </summary>
    public static bool SoftwareExpected(Func<string, string?> environment, Func<string, bool> deviceExists)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (forced is { Length: > 0 } && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
            return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe")
            return true;
        return !deviceExists("/dev/dri") && !deviceExists("/dev/nvidiactl");
    }

    /// <summary><see cref="SoftwareExpected(Func{string, string?}, Func{string, bool})"/> for this machine.</summary>
    public static bool SoftwareExpected() =>
        SoftwareExpected(Environment.GetEnvironmentVariable, path => Directory.Exists(path) || File.Exists(path));
}
