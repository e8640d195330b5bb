using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Hands what has been drawn so far to the rasterizer. A software renderer shades the vertices of its draws
/// on the calling thread and fills their pixels on its worker threads only once the work is flushed: handed
/// over in pieces, the workers fill one piece while the next one's vertices are shaded, instead of the two
/// taking turns for the whole picture.
/// </summary>
internal sealed class RasterHandover
{
    /// <summary>
    /// Vertices drawn before they are handed over on their own: measured at 1280×720, pieces of 2,500 and
    /// 6,000 gained alike (2–3 ms a frame) and handing over only between passes gained half that.
    /// </summary>
    public const int Piece = 6000;

    private long pending;

    /// <summary>Counts <paramref name="vertices"/> just drawn, and hands them over once a piece is full.</summary>
    public void Drew(long vertices)
    {
        pending += vertices;
        if (pending >= Piece)
            Now();
    }

    /// <summary>Hands over whatever is drawn and not yet handed over.</summary>
    public unsafe void Now()
    {
        pending = 0;
        if (NativeGl.Flush is null)
            return;
        Rlgl.DrawRenderBatchActive();
        NativeGl.Flush();
    }
}
