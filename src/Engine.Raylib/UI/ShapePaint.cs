using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>How one shape's vertices are coloured (top to bottom), mapped onto its texture and turned.</summary>
internal readonly record struct ShapePaint(RectF Rect, Color Top, Color Bottom, bool FlipV, float Rotation, bool Textured = true)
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
}
