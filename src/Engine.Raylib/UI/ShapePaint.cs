using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// One shape's look: its rectangle, colours top to bottom, the texture coordinates of its top-left and
/// bottom-right corners, turn, corner radius and outline; makes the vertex for any point of the rectangle.
/// </summary>
internal readonly record struct ShapePaint(RectF Rect, Color Top, Color Bottom, Vector2 UvTopLeft, Vector2 UvBottomRight, float Rotation, float Radius,
    float OutlineWidth, Color Outline)
{
    private readonly float cos = MathF.Cos(Rotation * MathF.PI / 180f);
    private readonly float sin = MathF.Sin(Rotation * MathF.PI / 180f);

    /// <summary>Turns a point by the rotation (degrees clockwise on a y-down screen) about the rectangle's centre.</summary>
    public Vector2 Rotate(Vector2 p)
    {
        if (Rotation == 0f)
            return p;
        var c = Rect.Center;
        var d = p - c;
        return c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The vertex at <paramref name="p"/>, a point of the unturned rectangle.</summary>
    public UiVertex Vertex(Vector2 p)
    {
        var r = Rect;
        var u = (p.X - r.X) / r.Width;
        var v = Math.Clamp((p.Y - r.Y) / r.Height, 0f, 1f);
        var center = r.Center;
        return new UiVertex
        {
            Position = Rotate(p),
            TexCoord = UvTopLeft + (UvBottomRight - UvTopLeft) * new Vector2(u, v),
            Shape = new Vector4(p.X - center.X, p.Y - center.Y, r.Width * 0.5f, r.Height * 0.5f),
            Edge = new Vector2(Radius, OutlineWidth),
            Color = Color.Lerp(Top, Bottom, v).ToRaylib(),
            Accent = Outline.ToRaylib(),
        };
    }
}
