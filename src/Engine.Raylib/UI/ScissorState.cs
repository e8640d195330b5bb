/*
 * Tracks the scissor rectangle through a frame: Begin records the screen size and forgets the
 * previous rectangle, Apply switches raylib's scissor only when the rounded clip differs, and End
 * closes one still open.
 */
using Wildreach.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>The clip rectangle in force; changing it flushes raylib's batch, so it changes only when it must.</summary>
internal sealed class ScissorState
{
    private int screenWidth;
    private int screenHeight;
    private (int X, int Y, int W, int H)? current;

    public void Begin(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        current = null;
    }

    public void Apply(RectF clip)
    {
        // Edges round outwards, so partly covered pixels stay visible: X 10.4 and Right 20.2 give
        // x 10 and w 11. A clip covering the whole screen becomes null, no scissor.
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.Right) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.Bottom) - y);
        (int, int, int, int)? wanted = x <= 0 && y <= 0 && x + w >= screenWidth && y + h >= screenHeight ? null : (x, y, w, h);
        if (wanted == current)
            return;
        if (current is not null)
            Rl.EndScissorMode();
        if (wanted is { } r)
            Rl.BeginScissorMode(r.Item1, r.Item2, r.Item3, r.Item4);
        current = wanted;
    }

    public void End()
    {
        if (current is not null)
            Rl.EndScissorMode();
        current = null;
    }
}
