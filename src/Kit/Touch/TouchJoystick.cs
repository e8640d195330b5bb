/*
 * Turns a finger's place inside the control's rectangle into two named input axes. A press is
 * handled as a drag, so the stick answers at once; lifting the finger or disabling the control
 * centres it. Both routes end in Set, which keeps Value and the two TouchControls axes in step.
 */
using System.Numerics;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Touch;

/// <summary>An on-screen stick: dragging from its centre sets two named axes (−1…1), releasing centres them.</summary>
public sealed class TouchJoystick : Selectable
{
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The knob that follows the finger (optional).</summary>
    public RectTransform? Knob { get; set; }

    public Vector2 Value { get; private set; }

    protected override void PointerDown(Vector2 point) => PointerDrag(point);

    protected override void PointerDrag(Vector2 point)
    {
        // With no rectangle, or an empty one, the radius still comes out as 1, so the division
        // below never meets zero.
        var rect = GetComponent<RectTransform>()?.Rect ?? default;
        var radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var offset = (point - rect.Center) / radius;
        if (offset.Length() > 1f)
            offset = Vector2.Normalize(offset);
        // The vertical axis takes the opposite sign of the point's y, while the knob keeps the
        // sign as it is. In a 200 by 200 rectangle a finger 50 along +y gives −0.5 on the axis and
        // moves the knob by 30.
        Set(new Vector2(offset.X, -offset.Y));
        if (Knob is not null)
            Knob.AnchoredPosition = new Vector2(offset.X, offset.Y) * radius * 0.6f;
    }

    protected override void PointerUp(Vector2 point, bool inside) => Centre();

    /// <summary>
    /// Without this, a stick disabled in mid-drag would leave its last values on the axes.
    /// </summary>
    protected override void OnDisable() => Centre();

    private void Centre()
    {
        Set(Vector2.Zero);
        if (Knob is not null)
            Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Set(Vector2 v)
    {
        Value = v;
        TouchControls.SetAxis(HorizontalAxis, v.X);
        TouchControls.SetAxis(VerticalAxis, v.Y);
    }
}
