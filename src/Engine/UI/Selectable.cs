using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.UI;

/// <summary>A UI element the pointer can press: tints its graphic by state.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the object's own image when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal Graphic? Graphic => TargetGraphic ?? GetComponent<Graphic>();

    internal void ApplyTint()
    {
        var g = Graphic;
        if (g is null)
            return;
        g.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }

    /// <summary>The pointer went down on this element (canvas units).</summary>
    protected internal virtual void PointerDown(Vector2 point)
    {
    }

    protected internal virtual void PointerDrag(Vector2 point)
    {
    }

    /// <summary>The pointer was released; <paramref name="inside"/> when still over this element.</summary>
    protected internal virtual void PointerUp(Vector2 point, bool inside)
    {
    }
}
