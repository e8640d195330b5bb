using System.Numerics;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.UI;
using EngineColor = Wildreach.Engine.Maths.Color;
using Texture = Wildreach.Engine.Rendering.Texture;
using Image = Wildreach.Engine.UI.Image;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Draws images: flat or vertical-gradient shapes with rounded corners and outlines, or textures (kept
/// to their aspect when asked), cut by the fill amount and turned by the rotation. A whole shape is one
/// quad, its corners and outline cut out by the interface shader.
/// </summary>
internal sealed class ImageDrawer(GpuTextureCache textures, UiAtlas atlas)
{
    private readonly ShapeBuilder shapes = new();
    private readonly List<Vector2> corners = new(4);
    private readonly PolygonBuffer pieces = new();
    private readonly Dictionary<Texture, (int Version, UiAtlas.Entry Entry)> packed = [];

    public void Draw(Image image, in UIDrawable drawable, long frame, UiBatch batch)
    {
        var rect = drawable.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var tint = image.Tint;
        var top = image.DrawColor;
        var bottom = image.GradientColor is { } g ? g * tint : top;
        // Plain shapes sample the atlas's white texel, so they go out in one draw with the text.
        var (texture, white) = atlas.White;
        var uvTopLeft = white;
        var uvBottomRight = white;
        if (image.Texture is { } t)
        {
            if (Packed(t) is { } entry)
                (texture, uvTopLeft, uvBottomRight) = (entry.Texture, entry.UvMin, entry.UvMax);
            else
            {
                texture = textures.Get(t, frame).Id;
                // A render target is stored upside down.
                (uvTopLeft, uvBottomRight) = t.IsRenderTarget ? (new Vector2(0f, 1f), new Vector2(1f, 0f)) : (Vector2.Zero, Vector2.One);
            }
            if (image.PreserveAspect)
                rect = Fit(rect, (float)t.Width / t.Height);
        }
        var radius = MathF.Min(image.CornerRadius * drawable.Scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var outlineWidth = image.OutlineWidth * drawable.Scale;
        var outline = image.OutlineColor * tint;
        var hasOutline = outlineWidth > 0f && outline.A > 0f;
        var hasFill = top.A > 0f || bottom.A > 0f;
        if (!hasFill && !hasOutline)
            return;
        var paint = hasOutline
            ? new ShapePaint(rect, top, bottom, uvTopLeft, uvBottomRight, image.Rotation, radius, outlineWidth, outline)
            : new ShapePaint(rect, top, bottom, uvTopLeft, uvBottomRight, image.Rotation, radius, 0f, EngineColor.Clear);
        batch.SetTexture(texture);
        corners.Clear();
        corners.Add(new Vector2(rect.X, rect.Y));
        corners.Add(new Vector2(rect.Right, rect.Y));
        corners.Add(new Vector2(rect.Right, rect.Bottom));
        corners.Add(new Vector2(rect.X, rect.Bottom));

        if (image.Fill == FillMethod.None || image.FillAmount >= 1f)
        {
            Emit(corners, paint, batch);
            return;
        }
        // A part-filled shape: the fill's pieces, then the whole outline over them.
        if (hasFill)
        {
            pieces.Clear();
            shapes.Fill(corners, rect, image.Fill, image.FillAmount, pieces);
            var fillOnly = paint with { OutlineWidth = 0f, Outline = EngineColor.Clear };
            for (var i = 0; i < pieces.Count; i++)
                Emit(pieces[i], fillOnly, batch);
        }
        if (hasOutline)
            Emit(corners, paint with { Top = EngineColor.Clear, Bottom = EngineColor.Clear }, batch);
    }

    /// <summary>Where a picture that asks for the atlas sits on it, packed on its first draw; null to draw it on its own.</summary>
    private UiAtlas.Entry? Packed(Texture t)
    {
        if (!t.InInterfaceAtlas || t.Pixels is not { } pixels || !UiAtlas.TakesPicture(t.Width, t.Height))
            return null;
        if (packed.TryGetValue(t, out var p))
            return p.Version == t.Version ? p.Entry : null;
        var entry = atlas.AddPicture(t.Width, t.Height, pixels);
        packed[t] = (t.Version, entry);
        return entry;
    }

    private static void Emit(List<Vector2> polygon, in ShapePaint paint, UiBatch batch)
    {
        if (polygon.Count < 3)
            return;
        var into = batch.Polygon(polygon.Count);
        for (var i = 0; i < polygon.Count; i++)
            into[i] = paint.Vertex(polygon[i]);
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
}
