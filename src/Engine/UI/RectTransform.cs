using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle: anchors and pivot are fractions of the parent
/// (0,0 top-left, 1,1 bottom-right), the position moves the pivot from the anchors and the size adds to
/// the anchors' span. Units are reference units of the canvas (1920×1080).
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children outside this rectangle are cut off (a scroll view's viewport).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The laid-out rectangle in canvas units, from the last layout.</summary>
    public RectF Rect { get; internal set; }

    /// <summary>The laid-out rectangle in window pixels, from the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Anchors on one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Computes this rectangle from the parent's.</summary>
    public RectF Compute(RectF parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var s = Transform.LocalScale;
        var scaled = new Vector2(size.X * s.X, size.Y * s.Y);
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPos - scaled * Pivot;
        return new RectF(min.X, min.Y, scaled.X, scaled.Y);
    }

    /// <summary>Moves the pivot to a point given in the parent's local space (x right, y down).</summary>
    public Vector2 LocalPosition
    {
        get => AnchoredPosition;
        set => AnchoredPosition = value;
    }
}
