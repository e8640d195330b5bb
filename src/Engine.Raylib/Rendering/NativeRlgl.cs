using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>rlgl calls whose Raylib-cs 7.0.2 bindings are wrong: its BlitFramebuffer takes no arguments.</summary>
internal static partial class NativeRlgl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x100;
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
