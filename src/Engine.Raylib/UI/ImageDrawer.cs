using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.UI;
using EngineColor = Wildreach.Engine.Maths.Color;
using Image = Wildreach.Engine.UI.Image;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Draws images: flat or vertical-gradient shapes with rounded corners and outlines, or textures (kept
/// to their aspect when asked), cut by the fill amount and turned by the rotation, as textured quads.
/// </summary>
internal sealed class ImageDrawer(GpuTextureCache textures)
{
    private readonly ShapeBuilder shapes = new();
    private readonly List<Vector2> outline = [];
    private readonly List<Vector2> inner = [];
    private readonly PolygonBuffer pieces = new();

    public void Draw(Image image, in UIDrawable drawable, long frame)
    {
        var rect = drawable.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var tint = image.Tint;
        var top = image.DrawColor;
        var bottom = image.GradientColor is { } g ? g * tint : top;
        var texture = GpuTextureCache.White;
        var flipV = false;
        if (image.Texture is { } t)
        {
            texture = textures.Get(t, frame);
            flipV = t.IsRenderTarget;
            if (image.PreserveAspect)
                rect = Fit(rect, (float)t.Width / t.Height);
        }
        var radius = MathF.Min(image.CornerRadius * drawable.Scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var segments = ShapeBuilder.CornerSegments(radius);
        var paint = new ShapePaint(rect, top, bottom, flipV, image.Rotation);

        if (top.A > 0f || bottom.A > 0f)
        {
            ShapeBuilder.RoundedRect(rect, radius, segments, outline);
            pieces.Clear();
            shapes.Fill(outline, rect, image.Fill, image.FillAmount, pieces);
            Rlgl.SetTexture(texture.Id);
            for (var i = 0; i < pieces.Count; i++)
                Polygon(pieces[i], paint);
        }

        var width = image.OutlineWidth * drawable.Scale;
        var outlineColor = image.OutlineColor * tint;
        if (width > 0f && outlineColor.A > 0f)
        {
            ShapeBuilder.RoundedRect(rect, radius, segments, outline);
            ShapeBuilder.RoundedRect(rect.Inset(width), MathF.Max(0f, radius - width), segments, inner);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Ring(outline, inner, paint with { Top = outlineColor, Bottom = outlineColor, Textured = false });
        }
    }

    private static RectF Fit(RectF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    // raylib batches textured geometry as quads: a convex fan goes out two triangles per quad.
    private static void Polygon(List<Vector2> p, in ShapePaint paint)
    {
        if (p.Count < 3)
            return;
        Rlgl.CheckRenderBatchLimit(p.Count * 2 + 4);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 1; i + 1 < p.Count; i += 2)
        {
            var last = Math.Min(i + 2, p.Count - 1);
            Vertex(p[0], paint);
            Vertex(p[i], paint);
            Vertex(p[i + 1], paint);
            Vertex(p[last], paint);
        }
        Rlgl.End();
    }

    private static void Ring(List<Vector2> outer, List<Vector2> inside, in ShapePaint paint)
    {
        var n = Math.Min(outer.Count, inside.Count);
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(outer[i], paint);
            Vertex(inside[i], paint);
            Vertex(inside[j], paint);
            Vertex(outer[j], paint);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, in ShapePaint paint)
    {
        var r = paint.Rect;
        var u = (p.X - r.X) / r.Width;
        var v = Math.Clamp((p.Y - r.Y) / r.Height, 0f, 1f);
        var c = EngineColor.Lerp(paint.Top, paint.Bottom, v).ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (paint.Textured)
            Rlgl.TexCoord2f(u, paint.FlipV ? 1f - v : v);
        var q = paint.Rotate(p);
        Rlgl.Vertex2f(q.X, q.Y);
    }
}
