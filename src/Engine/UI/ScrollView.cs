using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.UI;

/// <summary>Scrolls its <see cref="Content"/> inside its own (clipping) rectangle by wheel or drag.</summary>
public sealed class ScrollView : Selectable
{
    private Vector2 dragStart;
    private Vector2 offsetAtDragStart;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Reference units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>How far the content is scrolled (positive: towards its end).</summary>
    public Vector2 Offset { get; private set; }

    public void ScrollTo(Vector2 offset)
    {
        var view = GetComponent<RectTransform>();
        if (Content is null || view is null)
            return;
        var max = Vector2.Max(Vector2.Zero, Content.Rect.Size - view.Rect.Size);
        var o = new Vector2(Horizontal ? Mathf.Clamp(offset.X, 0f, max.X) : 0f, Vertical ? Mathf.Clamp(offset.Y, 0f, max.Y) : 0f);
        Content.AnchoredPosition += Offset - o;
        Offset = o;
    }

    internal void Wheel(float notches) => ScrollTo(Offset - new Vector2(Horizontal && !Vertical ? notches * WheelStep : 0f, Vertical ? notches * WheelStep : 0f));

    protected internal override void PointerDown(Vector2 point)
    {
        dragStart = point;
        offsetAtDragStart = Offset;
    }

    protected internal override void PointerDrag(Vector2 point) => ScrollTo(offsetAtDragStart - (point - dragStart));
}
