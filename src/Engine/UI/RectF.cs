/*
 * Derives edges, hit tests, clipping and scaling from a top-left corner and a size.
 */
using System.Numerics;

namespace Wildreach.Engine.UI;

/// <summary>A rectangle with y growing downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= Right && p.Y <= Bottom;

    public RectF Intersect(RectF o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var r = MathF.Min(Right, o.Right);
        var b = MathF.Min(Bottom, o.Bottom);
        // Without overlap the size is zero, not negative: spans 0 to 10 and 20 to 30 give 10 - 20,
        // raised to 0.
        return new RectF(x, y, MathF.Max(0f, r - x), MathF.Max(0f, b - y));
    }

    /// <summary>
    /// Lets o stick out by up to half a unit per side.
    /// </summary>
    public bool ContainsRect(RectF o) => o.X >= X - 0.5f && o.Y >= Y - 0.5f && o.Right <= Right + 0.5f && o.Bottom <= Bottom + 0.5f;

    public RectF Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    /// <summary>
    /// Both sides lose d, so width 10 inset by 3 leaves 4.
    /// </summary>
    public RectF Inset(float d) => new(X + d, Y + d, MathF.Max(0f, Width - 2f * d), MathF.Max(0f, Height - 2f * d));
}
