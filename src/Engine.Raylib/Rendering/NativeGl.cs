using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL 1.x entry points rlgl does not reach, from the system's GL library (they are exported
/// there directly): waiting for the GPU, and the depth-compare mode a shadow sampler needs.
/// </summary>
internal static unsafe class NativeGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly nint Library = Load();

    /// <summary>glFinish, or null when the GL library cannot be found.</summary>
    public static delegate* unmanaged<void> Finish { get; } = (delegate* unmanaged<void>)Export("glFinish");

    /// <summary>glFlush, or null when the GL library cannot be found.</summary>
    public static delegate* unmanaged<void> Flush { get; } = (delegate* unmanaged<void>)Export("glFlush");

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Export("glTexParameteri");

    /// <summary>
    /// Makes a depth texture compare when sampled as a shadow sampler: with linear filtering a single read
    /// then weighs the four texels around the point (a 2×2 filtered shadow edge). False when GL cannot be reached.
    /// </summary>
    public static bool CompareDepth(uint texture)
    {
        if (BindTexture is null || TexParameteri is null)
            return false;
        BindTexture(Texture2D, texture);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        BindTexture(Texture2D, 0);
        return true;
    }

    private static nint Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}
